namespace Tarvello;

/// <summary>
/// What the part-timer says in the guide, by language, scene and line. Each stage names its scene and
/// lines; a line that one language lacks is empty, and the guide ends there.
/// </summary>
public static partial class GuideTexts
{
    // Built on first use: the lines of each language stand in their own file.
    static readonly Lazy<Dictionary<(int Scene, int Line), string>> korean = new(() => Table(KoreanLines()));
    static readonly Lazy<Dictionary<(int Scene, int Line), string>> english = new(() => Table(EnglishLines()));

    /// <summary>The text of (scene, line) in Korean or English; empty when there is none.</summary>
    public static string Get(bool inKorean, int scene, int line) =>
        (inKorean ? korean : english).Value.TryGetValue((scene, line), out var text) ? text : "";

    /// <summary>Every (scene, line) that has a text in the language.</summary>
    public static IEnumerable<(int Scene, int Line)> Keys(bool inKorean) => (inKorean ? korean : english).Value.Keys;

    static Dictionary<(int, int), string> Table((int Scene, int Line, string Text)[] lines)
    {
        var table = new Dictionary<(int, int), string>();
        foreach (var (scene, line, text) in lines) table.Add((scene, line), text);
        return table;
    }

    static (int Scene, int Line, string Text)[] EnglishLines() => new (int, int, string)[]
    {
        // Opening day.
        (1, 1, "Our restaurant is\nfinally opening."),
        (1, 2, "Serving food is like\nshooting threes."),
        (1, 3, "Sweet,\nwe got customers in line\nalready."),
        (1, 4, "Let's start with\nthe first stage."),
        // The basic rules.
        (4, 1, "Hi there~"),
        (4, 2, "Aren't you nervous about\nthe first day?\nWell don't worry\nbecause I'm going to help you."),
        (4, 3, "Prepare and serve the food\nthat your customer orders.\nEasy?"),
        // Grandma's kimbap and sundae.
        (8, 1, "Grandma joins the kitchen\ntoday: she makes kimbap\nand sundae."),
        (8, 2, "Tap the dish a guest wants\nand she makes them\none at a time."),
        (8, 3, "She puts each one on\nher plate: pick it up and\nbring it to the guest."),
        // Cookers that burn.
        (9, 1, "Watch the fryer and the oven:\ntake the food out when\nits timer is full,\nor it burns!"),
        (9, 2, "Burnt food is no good\nto anyone: throw it\nin the bin."),
        // Patience and the slow principal.
        (10, 1, "Did you know that if you\nkeep your guests waiting\ntheir life will keep dropping\nand result in a loss?"),
        (10, 3, "I heard that\na senior guest will come\nvisit us today."),
        (10, 4, "They tend to eat slow\nand make others wait."),
        (10, 5, "Our SIGNATURE SAUCE is\nso delicious,\nusing it makes anyone and\neveryone eat quickly."),
        // The street musician.
        (17, 4, "The guy with the guitar\nis a street musician."),
        (17, 5, "While he waits at his table\nhe plays really loud."),
        (17, 6, "His neighbours lose\npatience with every song."),
        (17, 7, "He's quiet while he eats,\nso serve him first!"),
        (17, 8, "No neighbours, no complaints:\nan empty table beside him\nhelps too."),
        // The athlete.
        (20, 1, "An athlete is coming in\nafter practice today."),
        (20, 2, "He orders three dishes,\nsometimes more!"),
        (20, 3, "He asks for the next one\nas soon as he finishes\na plate."),
        (20, 4, "Cook his next dish ahead\nand he won't have\nto wait."),
        // The police officer.
        (22, 1, "A police officer\ndrops by today."),
        (22, 2, "With a gangster in the shop\nthe other guests are\ntoo scared to order."),
        (22, 3, "While the officer sits here,\nnobody fears the gangster\nand everyone orders again."),
        (22, 4, "Seat the officer first\nand the whole shop\ncalms down."),
        // The dieting girl.
        (23, 1, "This guest is\non a diet."),
        (23, 2, "She only drinks\nfruit juice."),
        (23, 3, "Keep the mixer busy\nand she won't wait long."),
        // The smelly guest.
        (24, 1, "Phew, this guest hasn't\nwashed in days."),
        (24, 2, "Nobody wants to sit\nnext to him."),
        (24, 3, "Serve him fast, so the\ntables beside him\nfill up again."),
        // The rich lady.
        (25, 1, "A rich lady\nis here today."),
        (25, 2, "She changes her order\nwhen she waits too long."),
        (25, 3, "Keep an eye on her bubble:\nit shows what she wants now."),
        (25, 4, "Serve her quickly, before\nshe changes her mind again!"),
        // The gangster.
        (26, 1, "Uh-oh, a gangster\njust walked in."),
        (26, 2, "His neighbours get scared\nand won't say what\nthey want."),
        (26, 3, "A question mark means\na frightened guest."),
        (26, 4, "Send him off quickly and\nthe others will order again."),
        // The delivery man.
        (27, 1, "The delivery man\nis here."),
        (27, 2, "He takes five dishes\nto go, one after another."),
        (27, 3, "No dirty dishes left behind:\njust keep the food coming."),
        // The teddy bear.
        (28, 1, "Someone in a teddy bear\nsuit came in."),
        (28, 2, "Serve them and\nthe bear shows\nwho is inside!"),
        // The baby.
        (32, 1, "Oh, a baby\nis visiting us."),
        (32, 2, "Babies get cranky\nvery fast."),
        (32, 3, "Once the crying starts,\npatience drops much faster:\nserve the baby first!"),
        // The godfather.
        (34, 1, "The godfather\nis coming tonight."),
        (34, 2, "When he sits down,\nthe whole shop is scared."),
        (34, 3, "Nobody dares to order\nwhile he is here."),
        (34, 4, "Only a police officer\ncan calm everyone down."),
        (34, 5, "Serve the godfather quickly\nand see him off:\nthat's best for everyone."),
        // The soprano.
        (35, 1, "A soprano has\ncome to dine."),
        (35, 2, "She sings while she waits,\nand her neighbours\nlose patience."),
        (35, 3, "She changes her order too,\nso watch her bubble!"),
        // The sleepy actor.
        (36, 1, "A famous actor\nis here!"),
        (36, 2, "He was filming all night,\nso he nods off\nwhile he waits."),
        (36, 3, "Bring his food before\nhe falls asleep!"),
        // The tipsy man.
        (37, 1, "A tipsy man\nstumbled in."),
        (37, 2, "All he wants is\nhot fish cakes."),
        (37, 3, "His rambling bothers\nhis neighbours: have\nfish cakes ready!"),
    };
}
