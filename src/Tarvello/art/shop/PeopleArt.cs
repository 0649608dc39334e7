/*
 * Draws the shop's people out of simple shapes: a Look says who the person is, a Pose and the bob
 * flag say which frame is wanted. Person turns the picture's size into a unit s and the heights of
 * feet, hip, shoulder and head, then hands these to one helper per body part. The helpers keep no
 * state and paint straight away, so the order of the calls is the order of the layers, with later
 * shapes covering earlier ones. Y grows downwards, so a smaller y is higher up. Extras are tested
 * in whichever helper owns that part of the body, so one extra may appear in several of them; the
 * snowman alone replaces the whole figure.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Art.Shop;

/// <summary>What a person is doing in a picture; each pose has a second frame ("B") for a bob.</summary>
public enum Pose { Stand, Walk, Back, Sit, Think, Ready, Eat, Angry, AngrySit, Cheer, Cook, Special }

/// <summary>
/// Short has no branch of its own: HairTop gives it the common cap of hair, which Long, Bun and
/// Ponytail share and add a piece to. Bald skips the hair altogether.
/// </summary>
public enum Hair { Short, Long, Bun, Bald, Curly, Spiky, Ponytail }

/// <summary>What a person wears on the head or carries: one extra that tells a guest kind apart.</summary>
public enum Extra
{
    /// <summary>
    /// None fills both slots of a Look by default. Some extras also change other parts: Robot and
    /// BearSuit remove hair and ears, and Tie deepens the cheeks.
    /// </summary>
    None, Glasses, PoliceCap, SportsBand, Headscarf, ChefHat, Bow, BearSuit, FlowerCrown, Pacifier, Robot,
    ThiefMask, Guitar, Tie, Bag, Mustache, Cap, Apron, Snowman, Bandana,
}

/// <summary>One person's colours and extras.</summary>
public sealed record Look(Color Skin, Color HairColor, Hair Hair, Color Top, Color Bottom, Extra Extra = Extra.None,
    Extra Second = Extra.None, float Size = 1f)
{
    /// <summary>
    /// The two slots count alike, so their order doesn't matter. Asking for None gives true
    /// whenever a slot is empty, so it can't tell whether a person has no extras.
    /// </summary>
    public bool Has(Extra e) => Extra == e || Second == e;
}

/// <summary>
/// The round, big-headed people of the shop: guests, the waitress and the grandma cook, front and
/// back, standing, walking, seated, eating, cross. Drawn inside the picture's box, feet at the bottom.
/// </summary>
public static class PeopleArt
{
    /// <summary>
    /// Not multiplied by s, so the main outlines keep their thickness whatever the size of the
    /// person.
    /// </summary>
    const float W = Palette.OutlineWidth;

    /// <summary>
    /// The hands argument is how many hands are held out: 1 lifts the one on the picture's right, 2
    /// lifts both, and poses with their own arm positions may override it. Nothing here checks that
    /// the figure fits: a standing person in a chef's hat reaches about 142 s above the feet, so
    /// the picture must be tall enough.
    /// </summary>
    public static void Person(Painter p, Look look, Pose pose, bool bob, int hands = 0)
    {
        // Only the width sets the scale. A picture 100 wide with Size 1 gives s = 1, which puts
        // the standing hip at h - 34, the shoulder at h - 64 and the head's centre at h - 87.4.
        float w = p.Width, h = p.Height, s = w / 100f * look.Size;
        float cx = w / 2, lift = bob ? 2.5f * s : 0f;
        // Special counts as seated, while Angry and Cheer stand. A new seated pose must be listed
        // here, or it gets standing legs and a hip 8 s higher.
        bool seated = pose is Pose.Sit or Pose.Think or Pose.Ready or Pose.Eat or Pose.AngrySit or Pose.Special;
        bool back = pose == Pose.Back;
        float feet = h - 4;
        float hip = seated ? feet - 22 * s : feet - 30 * s;
        // Only the shoulder takes the lift, and the head follows it. Feet and hip stay put, so a
        // bob stretches the body by 2.5 s instead of making the person hop.
        float shoulder = hip - 30 * s - lift;
        float headR = 30 * s;
        float headY = shoulder - headR * 0.78f;

        p.Fill(new Ellipse(cx, feet - 1, 30 * s, 5 * s), Color.Black with { A = 0.22f }, 5);
        // Returns before any other part is drawn, so the look's colours and second extra have no
        // effect on a snowman; only its Size still counts, through s.
        if (look.Has(Extra.Snowman)) { Snowman(p, cx, feet, s, pose, bob, hands); return; }

        // Legs come before the body, whose lower edge at hip + 6 s hides their tops. The back view
        // is passed as walking too, so its two frames differ in the legs.
        Legs(p, look, cx, hip, feet, s, seated, pose == Pose.Walk || pose == Pose.Back, bob);
        if (look.Has(Extra.Guitar) && !back) Guitar(p, cx + 18 * s, hip - 4 * s, s, pose == Pose.Special);
        Body(p, look, cx, shoulder, hip, s);
        // Painted between body and arms, so that a left hand hanging at its usual cx - 24 s lies
        // over the bag.
        if (look.Has(Extra.Bag)) p.FillOutlined(new RoundRect(cx - 30 * s, hip - 6 * s, 20 * s, 24 * s, 5 * s), Paints.TwoTone(Color.Hex("#8a8f99"), Color.Hex("#5d626b"), hip, 3), Palette.Outline, W);
        Arms(p, look, cx, shoulder, hip, s, pose, bob, hands);
        Head(p, look, cx, headY, headR, s, pose, bob);
    }

    static void Legs(Painter p, Look look, float cx, float hip, float feet, float s, bool seated, bool walking, bool bob)
    {
        var trousers = Paints.TwoTone(look.Bottom, Palette.Darken(look.Bottom, 0.25f), hip + 8 * s, 3);
        var shoe = Color.Hex("#4a2c17");
        if (seated)
        {
            // Seated legs ignore walking and bob. The lower hip leaves them 16 s long instead of
            // 24 s, with the shoes on the same ground line.
            foreach (var side in new[] { -1f, 1f })
            {
                float x = cx + side * 9 * s;
                p.FillOutlined(new Capsule(x, hip, x + side * 2 * s, feet - 6 * s, 13 * s), trousers, Palette.Outline, W);
                p.FillOutlined(new Ellipse(x + side * 3 * s, feet - 4 * s, 8 * s, 5 * s), shoe, Palette.Outline, 2);
            }
            return;
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // Both feet move outwards or inwards together: from a hip offset of 9 s the legs end
            // 13 s from the centre with bob and 5 s without. Swapping the two frames gives the
            // step.
            float stride = walking ? (bob ? side : -side) * 4 * s : 0f;
            float x = cx + side * 9 * s;
            p.FillOutlined(new Capsule(x, hip, x + stride, feet - 6 * s, 12 * s), trousers, Palette.Outline, W);
            p.FillOutlined(new Ellipse(x + stride + side * 2 * s, feet - 4 * s, 8 * s, 5 * s), shoe, Palette.Outline, 2);
        }
    }

    static void Body(Painter p, Look look, float cx, float shoulder, float hip, float s)
    {
        var body = RoundRect.FromEdges(cx - 22 * s, shoulder, cx + 22 * s, hip + 6 * s, 13 * s);
        p.FillOutlined(body, Paints.TwoTone(look.Top, Palette.Darken(look.Top, 0.22f), hip - 6 * s, 4), Palette.Outline, W);
        if (look.Has(Extra.Apron))
        {
            var apron = RoundRect.FromEdges(cx - 15 * s, shoulder + 10 * s, cx + 15 * s, hip + 8 * s, 6 * s);
            p.FillOutlined(apron, Paints.TwoTone(Palette.Paper, Palette.CreamShade, hip, 3), Palette.Outline, 2.5f);
            p.Fill(new RoundRect(cx, hip - 6 * s, 14 * s, 7 * s, 3 * s), Palette.Tteok with { A = 0.85f });
        }
        // The mask's striped shirt; the band across the face is drawn in Face. The bars sit 9, 19
        // and 29 s below the shoulder, inside a body 36 s high.
        if (look.Has(Extra.ThiefMask))
            for (int i = 0; i < 3; i++)
                p.Fill(new RoundRect(cx, shoulder + (9 + i * 10) * s, 42 * s, 4 * s, 2 * s), Palette.Outline with { A = 0.8f });
        if (look.Has(Extra.Tie)) p.FillOutlined(new Polygon(new Vector2(cx - 3 * s, shoulder + 2 * s), new Vector2(cx + 3 * s, shoulder + 2 * s), new Vector2(cx + 5 * s, shoulder + 22 * s), new Vector2(cx, shoulder + 27 * s), new Vector2(cx - 5 * s, shoulder + 22 * s)), Palette.Tteok, Palette.Outline, 2);
        if (look.Has(Extra.Robot))
        {
            p.FillOutlined(new RoundRect(cx, shoulder + 15 * s, 16 * s, 10 * s, 2 * s), Color.Hex("#3a4250"), Palette.Outline, 2);
            p.Fill(Ellipse.Circle(cx - 3 * s, shoulder + 15 * s, 2 * s), Color.Hex("#ff4a3a"));
            p.Fill(Ellipse.Circle(cx + 3 * s, shoulder + 15 * s, 2 * s), Palette.Diamond);
        }
    }

    static void Arms(Painter p, Look look, float cx, float shoulder, float hip, float s, Pose pose, bool bob, int hands)
    {
        var sleeve = Paints.TwoTone(look.Top, Palette.Darken(look.Top, 0.22f), hip, 3);
        foreach (var side in new[] { -1f, 1f })
        {
            float x0 = cx + side * 19 * s, y0 = shoulder + 8 * s;
            // The first matching case wins, so the order matters. Cheer, Special, Eat and Cook
            // ignore the hands count, while a held-out hand beats the angry one: Angry with hands
            // = 1 lifts the right hand and leaves the left near the hip. Think and Ready fix only
            // the right hand, and the left falls through to the later cases.
            Vector2 hand = pose switch
            {
                Pose.Cheer or Pose.Special => new(x0 + side * 12 * s, shoulder - (bob ? 18 : 12) * s),
                Pose.Think when side > 0 => new(cx + 10 * s, shoulder - 4 * s),
                Pose.Ready when side > 0 => new(x0 + 12 * s, shoulder - 14 * s),
                Pose.Eat => new(cx + side * 8 * s, shoulder - (bob ? 2 : 8) * s),
                Pose.Cook => new(cx + side * 14 * s, hip - (bob ? 10 : 4) * s),
                _ when hands > (side > 0 ? 0 : 1) => new(x0 + side * 8 * s, shoulder + 6 * s),
                Pose.Angry or Pose.AngrySit => new(cx + side * 12 * s, hip - 4 * s),
                _ => new(x0 + side * 5 * s, hip - (bob ? 1 : 3) * s),
            };
            p.FillOutlined(new Capsule(x0, y0, hand.X, hand.Y, 11 * s), sleeve, Palette.Outline, W);
            p.FillOutlined(Ellipse.Circle(hand.X, hand.Y, 5.5f * s), look.Skin, Palette.Outline, 2);
        }
        if (pose == Pose.Eat)
            p.Line(cx + 6 * s, shoulder - 6 * s, cx + 16 * s, shoulder - 22 * s, 2.5f * s, Palette.WoodDark);
    }

    /// <summary>
    /// Works from the back layer to the front: ears and long hair go first so the face covers their
    /// inner parts, then the hair on top, the features, and last the headgear, which must cover the
    /// hair.
    /// </summary>
    static void Head(Painter p, Look look, float cx, float cy, float r, float s, Pose pose, bool bob)
    {
        bool back = pose == Pose.Back;
        bool angry = pose is Pose.Angry or Pose.AngrySit;
        var skin = look.Skin;
        if (look.Has(Extra.BearSuit))
        {
            foreach (var side in new[] { -1f, 1f })
                p.FillOutlined(Ellipse.Circle(cx + side * r * 0.78f, cy - r * 0.78f, r * 0.32f), look.Top, Palette.Outline, W);
        }
        if (!look.Has(Extra.Robot) && !look.Has(Extra.BearSuit))
            foreach (var side in new[] { -1f, 1f })
                p.FillOutlined(new Ellipse(cx + side * r * 0.97f, cy + r * 0.08f, r * 0.16f, r * 0.22f), skin, Palette.Outline, W);
        if (look.Hair == Hair.Long && !back)
            p.FillOutlined(RoundRect.FromEdges(cx - r * 1.05f, cy - r * 0.4f, cx + r * 1.05f, cy + r * 1.05f, r * 0.4f), look.HairColor, Palette.Outline, W);
        var face = new Ellipse(cx, cy, r, r * 0.94f);
        // Anger mixes 35% of the heart colours into the skin. The shaded lower part comes from the
        // shared skin shade, not from the look's own skin, except on a robot that isn't angry.
        var skinPaint = angry ? Paints.TwoTone(Color.Lerp(skin, Palette.Heart, 0.35f), Color.Lerp(Palette.SkinShade, Palette.HeartShade, 0.35f), cy + r * 0.6f, 6)
            : Paints.TwoTone(skin, look.Has(Extra.Robot) ? Palette.Darken(skin, 0.2f) : Palette.SkinShade, cy + r * 0.6f, 6);
        p.FillOutlined(face, skinPaint, Palette.Outline, W);
        HairTop(p, look, cx, cy, r, back);
        if (!back) Face(p, look, cx, cy, r, s, pose, bob);
        HeadExtra(p, look, cx, cy, r, s, back);
        if (angry)
        {
            // A puff of temper over the head.
            float px = cx + r * 0.85f, py = cy - r * 1.05f - (bob ? 3 * s : 0);
            p.FillOutlined(Ellipse.Circle(px, py, r * 0.2f), Palette.Steam, Palette.CreamShade, 2);
            p.FillOutlined(Ellipse.Circle(px + r * 0.2f, py - r * 0.2f, r * 0.13f), Palette.Steam, Palette.CreamShade, 2);
        }
    }

    static void HairTop(Painter p, Look look, float cx, float cy, float r, bool back)
    {
        if (look.Hair == Hair.Bald || look.Has(Extra.Robot) || look.Has(Extra.BearSuit)) return;
        var dark = Palette.Darken(look.HairColor, 0.25f);
        // Joined into one shape so that a single outline runs round the whole hair, with no lines
        // where the pieces overlap.
        IShape hair = look.Hair switch
        {
            Hair.Curly => ShapeOps.Union(Ellipse.Circle(cx - r * 0.55f, cy - r * 0.55f, r * 0.45f), Ellipse.Circle(cx, cy - r * 0.75f, r * 0.5f), Ellipse.Circle(cx + r * 0.55f, cy - r * 0.55f, r * 0.45f)),
            Hair.Spiky => new Polygon(new Vector2(cx - r, cy - r * 0.1f), new Vector2(cx - r * 0.8f, cy - r * 1.15f), new Vector2(cx - r * 0.3f, cy - r * 0.85f), new Vector2(cx, cy - r * 1.3f), new Vector2(cx + r * 0.3f, cy - r * 0.85f), new Vector2(cx + r * 0.8f, cy - r * 1.15f), new Vector2(cx + r, cy - r * 0.1f), new Vector2(cx, cy - r * 0.45f)),
            _ => ShapeOps.Union(new Ellipse(cx, cy - r * 0.5f, r * 1.0f, r * 0.55f), new Ellipse(cx - r * 0.6f, cy - r * 0.22f, r * 0.42f, r * 0.38f)),
        };
        // From behind, hair covers nearly the whole head: this ellipse ends at cy + 0.85 r and the
        // head at cy + 0.94 r, leaving a thin strip of skin at the nape.
        if (back) hair = ShapeOps.Union(hair, new Ellipse(cx, cy - r * 0.05f, r * 0.98f, r * 0.9f));
        p.FillOutlined(hair, Paints.TwoTone(look.HairColor, dark, cy - r * 0.4f, 6), Palette.Outline, W);
        if (look.Hair == Hair.Bun) p.FillOutlined(Ellipse.Circle(cx, cy - r * 1.1f, r * 0.32f), look.HairColor, Palette.Outline, W);
        if (look.Hair == Hair.Ponytail) p.FillOutlined(new Ellipse(cx + r * 1.02f, cy - r * 0.1f, r * 0.22f, r * 0.5f), look.HairColor, Palette.Outline, W);
        p.Fill(new Capsule(cx - r * 0.4f, cy - r * 0.8f, cx + r * 0.05f, cy - r * 0.85f, 4), Color.White with { A = 0.28f });
    }

    static void Face(Painter p, Look look, float cx, float cy, float r, float s, Pose pose, bool bob)
    {
        bool angry = pose is Pose.Angry or Pose.AngrySit;
        bool happy = pose is Pose.Cheer;
        float ey = cy + r * 0.1f;
        foreach (var side in new[] { -1f, 1f })
        {
            float ex = cx + side * r * 0.36f;
            if (happy || (pose == Pose.Eat && bob)) ShopSprites.Arc(p, ex, ey + r * 0.05f, r * 0.11f, MathF.PI * 1.1f, MathF.PI * 1.9f, 3.5f * s, Palette.Outline);
            else
            {
                p.Fill(new Ellipse(ex, ey, r * 0.1f, r * 0.14f), look.Has(Extra.Robot) ? Color.Hex("#e23a2a") : Palette.Outline);
                p.Fill(Ellipse.Circle(ex + r * 0.03f, ey - r * 0.05f, r * 0.04f), Color.White);
            }
            if (angry) p.Line(ex - side * r * 0.14f, ey - r * 0.3f, ex + side * r * 0.12f, ey - r * 0.18f, 3.5f * s, Palette.Outline);
            if (!look.Has(Extra.Robot)) p.Fill(new Ellipse(cx + side * r * 0.6f, cy + r * 0.36f, r * 0.15f, r * 0.09f), Palette.Cheek with { A = look.Has(Extra.Tie) ? 0.95f : 0.65f });
        }
        // The rings use the same 0.36 r offset and height as the eyes above; move both together.
        if (look.Has(Extra.Glasses))
            foreach (var side in new[] { -1f, 1f })
                p.Stroke(Ellipse.Circle(cx + side * r * 0.36f, ey, r * 0.2f), Palette.Outline, 2.5f * s);
        if (look.Has(Extra.ThiefMask))
            p.Fill(new RoundRect(cx, ey, r * 1.5f, r * 0.34f, r * 0.15f), Palette.Outline with { A = 0.9f });
        if (look.Has(Extra.Mustache))
            p.FillOutlined(ShapeOps.Union(new Ellipse(cx - r * 0.17f, cy + r * 0.38f, r * 0.2f, r * 0.08f), new Ellipse(cx + r * 0.17f, cy + r * 0.38f, r * 0.2f, r * 0.08f)), look.HairColor, Palette.Outline, 1.5f);
        float my = cy + r * 0.42f;
        // The open mouth belongs to the frame without bob, when Arms holds the hands at their
        // higher place; in the other frame the eyes become arcs and the mouth falls through to the
        // last branch. The angry arc and the usual one use opposite halves of the circle, so they
        // curve opposite ways.
        if (pose == Pose.Eat && !bob) p.FillOutlined(new Ellipse(cx, my, r * 0.13f, r * 0.12f), Palette.GochujangDeep, Palette.Outline, 2);
        else if (angry) ShopSprites.Arc(p, cx, my + r * 0.14f, r * 0.16f, MathF.PI * 1.15f, MathF.PI * 1.85f, 3.5f * s, Palette.Outline);
        else if (pose == Pose.Think) p.Line(cx - r * 0.1f, my, cx + r * 0.12f, my, 3 * s, Palette.Outline);
        else ShopSprites.Arc(p, cx, my - r * 0.08f, r * 0.17f, 0.15f * MathF.PI, 0.85f * MathF.PI, 3.5f * s, Palette.Outline);
        // Comes after the mouth because it has to cover it.
        if (look.Has(Extra.Pacifier)) p.FillOutlined(Ellipse.Circle(cx, my + r * 0.05f, r * 0.12f), Palette.Heart, Palette.Outline, 2);
    }

    /// <summary>
    /// Runs for front and back views alike. The tests are independent, so a look with two kinds of
    /// headgear gets both, layered in the order written here and not by slot.
    /// </summary>
    static void HeadExtra(Painter p, Look look, float cx, float cy, float r, float s, bool back)
    {
        if (look.Has(Extra.PoliceCap))
        {
            p.FillOutlined(RoundRect.FromEdges(cx - r * 0.95f, cy - r * 1.1f, cx + r * 0.95f, cy - r * 0.55f, r * 0.25f), Color.Hex("#2f4f8f"), Palette.Outline, W);
            p.FillOutlined(new Ellipse(cx, cy - r * 0.52f, r * 1.05f, r * 0.14f), Color.Hex("#1f2f55"), Palette.Outline, 2);
            p.FillOutlined(Polygon.Star(cx, cy - r * 0.82f, r * 0.16f, r * 0.07f), Palette.Gold, Palette.Outline, 1.5f);
        }
        if (look.Has(Extra.Cap))
        {
            p.FillOutlined(new Ellipse(cx, cy - r * 0.6f, r * 0.95f, r * 0.5f), look.Bottom, Palette.Outline, W);
            if (!back) p.FillOutlined(new Ellipse(cx + r * 0.55f, cy - r * 0.42f, r * 0.55f, r * 0.14f), Palette.Darken(look.Bottom, 0.2f), Palette.Outline, 2);
        }
        if (look.Has(Extra.SportsBand) || look.Has(Extra.Bandana))
        {
            var band = look.Has(Extra.Bandana) ? Palette.Tteok : Color.Hex("#ffffff");
            p.FillOutlined(new RoundRect(cx, cy - r * 0.5f, r * 1.9f, r * 0.24f, r * 0.1f), band, Palette.Outline, 2);
            if (look.Has(Extra.Bandana)) p.FillOutlined(new Ellipse(cx + r * 1.0f, cy - r * 0.45f, r * 0.2f, r * 0.12f), band, Palette.Outline, 2);
        }
        if (look.Has(Extra.Headscarf))
        {
            p.FillOutlined(ShapeOps.Union(new Ellipse(cx, cy - r * 0.52f, r * 1.02f, r * 0.58f), new Ellipse(cx, cy - r * 0.2f, r * 1.04f, r * 0.3f)), Paints.TwoTone(Color.Hex("#e85d8a"), Color.Hex("#b83a66"), cy - r * 0.3f, 4), Palette.Outline, W);
            // The outer dots sit 0.2 r lower than the middle one, following the curve of the
            // scarf.
            for (int i = -2; i <= 2; i++) p.Fill(Ellipse.Circle(cx + i * r * 0.36f, cy - r * 0.55f + MathF.Abs(i) * r * 0.1f, r * 0.07f), Color.White with { A = 0.85f });
        }
        if (look.Has(Extra.ChefHat))
        {
            // The puffs go first so the band below can cover their lower edges. They reach 1.95 r
            // above the head's centre, higher than any other headgear here.
            p.FillOutlined(ShapeOps.Union(Ellipse.Circle(cx - r * 0.45f, cy - r * 1.25f, r * 0.42f), Ellipse.Circle(cx + r * 0.45f, cy - r * 1.25f, r * 0.42f), Ellipse.Circle(cx, cy - r * 1.45f, r * 0.5f)), Palette.Paper, Palette.Outline, W);
            p.FillOutlined(RoundRect.FromEdges(cx - r * 0.75f, cy - r * 1.05f, cx + r * 0.75f, cy - r * 0.62f, r * 0.1f), Palette.Paper, Palette.Outline, W);
        }
        if (look.Has(Extra.Bow))
        {
            float bx = cx + r * 0.55f, by = cy - r * 0.85f;
            p.FillOutlined(ShapeOps.Union(new Polygon(new Vector2(bx, by), new Vector2(bx - r * 0.4f, by - r * 0.25f), new Vector2(bx - r * 0.4f, by + r * 0.25f)), new Polygon(new Vector2(bx, by), new Vector2(bx + r * 0.4f, by - r * 0.25f), new Vector2(bx + r * 0.4f, by + r * 0.25f))), Palette.Heart, Palette.Outline, 2);
        }
        if (look.Has(Extra.FlowerCrown))
            for (int i = -2; i <= 2; i++)
            {
                float fx = cx + i * r * 0.42f, fy = cy - r * 0.78f + MathF.Abs(i) * r * 0.12f;
                // The flowers at -2, 0 and 2 take the first colour. Comparing the remainder with 0
                // also works for i = -1, where C# gives -1.
                p.FillOutlined(Ellipse.Circle(fx, fy, r * 0.17f), i % 2 == 0 ? Palette.Heart : Palette.Egg, Palette.Outline, 1.5f);
                p.Fill(Ellipse.Circle(fx, fy, r * 0.06f), Palette.Paper);
            }
        if (look.Has(Extra.Robot))
            p.FillOutlined(new Capsule(cx, cy - r * 0.95f, cx, cy - r * 1.35f, r * 0.1f), Color.Hex("#9aa3ad"), Palette.Outline, 2);
    }

    /// <summary>
    /// The neck is drawn first so the guitar's body covers its lower end, and the sound hole sits
    /// on that same end point. Playing shifts only the top of the neck, by 8 s.
    /// </summary>
    static void Guitar(Painter p, float x, float y, float s, bool playing)
    {
        float tilt = playing ? 8 * s : 0;
        p.FillOutlined(new Capsule(x - 4 * s, y + 6 * s, x + 14 * s + tilt, y - 30 * s, 5 * s), Palette.WoodDark, Palette.Outline, 2);
        p.FillOutlined(ShapeOps.Union(Ellipse.Circle(x - 6 * s, y + 10 * s, 11 * s), Ellipse.Circle(x, y, 8 * s)), Paints.TwoTone(Palette.Egg, Palette.GoldShade, y + 10 * s, 3), Palette.Outline, W);
        p.Fill(Ellipse.Circle(x - 4 * s, y + 6 * s, 3 * s), Palette.Outline);
    }

    /// <summary>
    /// Of the poses, only Back, which hides the face, and Cheer, which raises both sticks, change
    /// the picture; a seated snowman looks like a standing one.
    /// </summary>
    static void Snowman(Painter p, float cx, float feet, float s, Pose pose, bool bob, int hands)
    {
        float lift = bob ? 2 * s : 0;
        var snow = Paints.TwoTone(Palette.Paper, Palette.PorcelainShade, feet - 20 * s, 6);
        p.FillOutlined(Ellipse.Circle(cx, feet - 26 * s, 28 * s), snow, Palette.Outline, W);
        float hy = feet - 70 * s - lift;
        foreach (var side in new[] { -1f, 1f })
        {
            // Follows the same rule for hands as Arms. A raised stick ends 18 s above its start, a
            // lowered one 2 s below it.
            float up = hands > (side > 0 ? 0 : 1) || pose == Pose.Cheer ? -14 * s : 6 * s;
            p.Line(cx + side * 24 * s, feet - 40 * s, cx + side * 42 * s, feet - 44 * s + up, 4 * s, Palette.WoodDark);
        }
        p.FillOutlined(Ellipse.Circle(cx, hy, 24 * s), snow, Palette.Outline, W);
        // Covers the joint between the balls: without a bob they overlap from 46 to 54 s above the
        // feet, exactly the scarf's height. It takes the same lift as the head.
        p.FillOutlined(new RoundRect(cx, feet - 50 * s - lift, 44 * s, 8 * s, 4 * s), Palette.Tteok, Palette.Outline, 2);
        if (pose != Pose.Back)
        {
            foreach (var side in new[] { -1f, 1f }) p.Fill(Ellipse.Circle(cx + side * 8 * s, hy - 4 * s, 3 * s), Palette.Outline);
            p.FillOutlined(new Polygon(new Vector2(cx - 2 * s, hy + 1 * s), new Vector2(cx + 2 * s, hy + 4 * s), new Vector2(cx + 14 * s, hy + 4 * s)), Color.Hex("#ff9a3a"), Palette.Outline, 1.5f);
            ShopSprites.Arc(p, cx, hy + 6 * s, 7 * s, 0.2f * MathF.PI, 0.8f * MathF.PI, 2.5f * s, Palette.Outline);
        }
        p.FillOutlined(RoundRect.FromEdges(cx - 14 * s, hy - 42 * s, cx + 14 * s, hy - 18 * s, 3 * s), Palette.Outline, Palette.Outline, 2);
        p.FillOutlined(new RoundRect(cx, hy - 19 * s, 38 * s, 6 * s, 3 * s), Palette.Outline, Palette.Outline, 2);
    }
}
