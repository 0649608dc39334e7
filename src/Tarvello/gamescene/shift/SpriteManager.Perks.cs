using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// What a shift is given before it starts: the roulette prize and the pre-bought item, the serving staff
// character's perks, the easing after many tries, and the fit of the camera to the screen.
public sealed partial class SpriteManager
{
    /// <summary>Turns on the perk of one prize number for this shift; -1 or an unknown number does nothing.</summary>
    public void SpinRandomGiftStart(int random_gift)
    {
        switch (random_gift)
        {
            case 0:
                addOneTimeMagicSauce = 1;
                World.Log.Info("addOneTimeMagicSauce = 1");
                break;
            case 1: addMovingSpeed = 30; break;
            case 2: addDjButton = true; break;
            case 3: addStartScore = 100; break;
            case 4: MAX_HANDS = 3; break;
            case 5: addMoreTime = 15; break;
            case 6: addFlyingDish = true; break;
            case 7: UserManager.Instance.upgradeTree = 1; break;
            case 8: addFastServiceFood = 1; break;
            case 9: addAlarm = 1; break;
            case 10: addSnowman = 1; break;
        }
    }

    /// <summary>The prize, the pre-bought item and the tree button are used up once the shift has them.</summary>
    public void SpinRandomGiftEnd()
    {
        var user = UserManager.Instance;
        user.upgradeTree = 0;
        user.randomGift = -1;
        user.buyPrevItem = -1;
    }

    /// <summary>The snowman brings everything; otherwise each staff character brings its own and those below it.</summary>
    public void ApplyStaffPerks()
    {
        if (addSnowman == 1)
        {
            serveIndex = 6;
            MAX_HANDS = 3;
            addFlyingDish = true;
            addMoreTip = true;
            return;
        }
        int m = GameManager.Instance.main_serve;
        serveIndex = m;
        if (m >= 2) addMoreTip = true;
        if (m >= 3) MAX_HANDS = 3;
        if (m >= 4) addFlyingDish = true;
        if (m == 5) addAlarm = 1;
    }

    /// <summary>How much a stage is eased after <paramref name="tries"/> tries; ranking and time-limit stages never are.</summary>
    public static _Stage_Level StageLevelFor(int stage, int tries, StageType type)
    {
        if (type != StageType.kNormal) return _Stage_Level.NORMAL;
        var (easy, veryEasy) = stage switch
        {
            < 30 => (3, 7),
            < 60 => (5, 9),
            < 90 => (7, 12),
            < 150 => (8, 13),
            _ => (15, 20),
        };
        return tries > veryEasy ? _Stage_Level.VERY_EASY : tries > easy ? _Stage_Level.EASY : _Stage_Level.NORMAL;
    }

    /// <summary>The world camera's half-height and the UI's least height for a screen of aspect width / height:
    /// narrower than 16:10 shows more of the shop's height.</summary>
    public static (float HalfHeight, float UiMinHeight) CameraFit(float aspect) =>
        aspect < 1.6f ? (MathF.Round(31.9986f / aspect), MathF.Round(1152f / aspect)) : (Cameras.WorldHalfHeight, Cameras.UiHeight);

    /// <summary>The change-of-mind interval, shorter as the stages climb.</summary>
    public static float ChangeMindIntervalFor(int stage) =>
        stage >= 120 ? Game_Info.MAKE_CHANGE_MIND_INTERVAL_120
        : stage >= 90 ? Game_Info.MAKE_CHANGE_MIND_INTERVAL_90
        : stage >= 60 ? Game_Info.MAKE_CHANGE_MIND_INTERVAL_60
        : Game_Info.MAKE_CHANGE_MIND_INTERVAL;

    /// <summary>A new picture of the target size, each pixel the source's bilinear sample at its place.</summary>
    public static Bitmap ScaleTexture(Bitmap source, int targetWidth, int targetHeight)
    {
        var target = new Bitmap(targetWidth, targetHeight);
        for (int i = 0; i < targetWidth * targetHeight; i++)
        {
            float u = i % targetWidth / (float)targetWidth, v = i / targetWidth / (float)targetHeight;
            float x = u * (source.Width - 1), y = v * (source.Height - 1);
            int x0 = (int)x, y0 = (int)y;
            int x1 = Math.Min(x0 + 1, source.Width - 1), y1 = Math.Min(y0 + 1, source.Height - 1);
            float fx = x - x0, fy = y - y0;
            for (int ch = 0; ch < 4; ch++)
            {
                float top = Lerp(Channel(source, x0, y0, ch), Channel(source, x1, y0, ch), fx);
                float bottom = Lerp(Channel(source, x0, y1, ch), Channel(source, x1, y1, ch), fx);
                target.Pixels[i * 4 + ch] = (byte)MathF.Round(Lerp(top, bottom, fy));
            }
        }
        return target;
    }

    static float Channel(Bitmap b, int x, int y, int ch) => b.Pixels[(y * b.Width + x) * 4 + ch];

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
