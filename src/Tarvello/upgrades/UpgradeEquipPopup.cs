using System.Globalization;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The dialog of one upgrade of the kitchen, the furniture or the cook: what the next level does, up to five
/// stars of how far its speed-ups have come, the prices against what the player holds, and the upgrade.
/// </summary>
public sealed class UpgradeEquipPopup : UpgradeDialog
{
    public SceneObject? Title;
    public Label? skill_description_, labelText_;
    public readonly SceneObject?[] star_ = new SceneObject?[5];
    public readonly SceneObject?[] star_back_ = new SceneObject?[5];

    protected override void OnCreated()
    {
        Title = Part("Title");
        skill_description_ = LabelAt("SkillDescription");
        labelText_ = LabelAt("Text");
        for (int i = 0; i < 5; i++)
        {
            star_[i] = Part("star" + i);
            star_back_[i] = Part("star_back" + i);
        }
    }

    public void Init(string name, int gold, int dia)
    {
        EnsureCreated();
        bool korean = GameManager.Instance.koreanLang;
        SetSprite(Title, korean ? "title_skill_upgrade" : "en_title_skill_upgrade");
        SetSprite(Upgrade_Button, korean ? "Characters/skill_upgrade" : "en_skill_upgrade");
        SetSprite(Back_Button, korean ? "Characters/back" : "en_back");
        var user = UserManager.Instance;
        product_id = user.GetProductIdFromName(name);
        var (text, stars) = EffectText(product_id, user.product_id[product_id], korean);
        SetText(skill_description_, text);
        if (stars is { } digit) SetStarLight(digit);
        ShowPrices(gold, dia);
        SetText(labelText_, Question(user, gold, dia));
    }

    /// <summary>The question under the prices, or what is short of them: the diamonds, the gold, or both.</summary>
    public static string Question(UserManager user, int gold, int dia)
    {
        var short_ = new List<string>(2);
        if (user.cash < dia) short_.Add(GameManager.GetString(StringData.ID.kStringNotEnoughDiamond));
        if (user.gold < gold) short_.Add(GameManager.GetString(StringData.ID.kStringNotEnoughGold));
        return short_.Count == 0 ? GameManager.GetString(StringData.ID.kStringSkillUpgradeConfirm) : string.Join("\n", short_);
    }

    /// <summary>
    /// What the next upgrade of a slot at <paramref name="level"/> does, and how many stars to light (-1 none,
    /// null leaves them as they were).
    /// </summary>
    public static (string text, int? stars) EffectText(int slot, int level, bool korean)
    {
        string L(string english, string hangul) => korean ? hangul : english;
        string N(int r) => r.ToString(CultureInfo.InvariantCulture);
        (string, int?) Faster(int r, string english, string hangulPrefix, string hangulSuffix) =>
            (korean ? hangulPrefix + N(r) + hangulSuffix : "[Upgrade]\nReduce " + N(r) + english, r - 1);
        const string Soon = "초 빨라 집니다.", SpacedSoon = " 초 빨라 집니다.";
        switch (slot)
        {
            // The guarded cases are tried from the top, so levels 0 to 2 add a cooker, 3 to 5
            // bring the brand new ones, and the unguarded case takes 6 and up.
            case 0 or 1 when level < 3:
                return (slot == 0 ? L("[Fryer]\nAdd 1", "[튀김기]\n1개 추가") : L("[Range]\nAdd 1", "[가스레인지]\n1개 추가"), -1);
            case 0 or 1 when level <= 5:
                return (slot == 0
                    ? L("[Brand New Fryer]\nReduce Cooking Time\nAutomatic Sensor", "[고급 튀김기]\n요리 시간 단축\n자동 온도 조절장치")
                    : L("[Brand New Range]\nReduce Cooking Time\nAutomatic Sensor", "[고급 가스레인지]\n요리 시간 단축\n자동 온도 조절장치"), -1);
            case 0 or 1:
                // Three cookers are improved in turn, so a step takes three levels: 6, 7 and 8
                // give 6 / 3 - 1 = 1 second, 9 gives 2. Faster lights one star fewer than the
                // seconds, so the first second shows five empty backs.
                return Faster(level / 3 - 1, " second\nof cooking time.", "[업그레이드]\n요리 시간이\n", Soon);
            case 2:
                return (level < 5 ? L("[Chair]\nAdd 1", "[의자]\n1개 추가")
                    : L("[Luxury Chair]\nRecover the patience\na little", "[고급 의자]\n손님의 인내심이\n조금 더 올라갑니다."), -1);
            case 3 or 4:
                return (L("[Plate]\nAdd 1", "[쟁반]\n1개 추가"), -1);
            // A blender not yet bought reads as the first one it would be.
            case 5 when level <= 1:
                return (L("[Brand New Blender]\nReduce Blend Time\nAutomatic Blending", "[고급 빙수기]\n자동으로 빙수를 만듬\n요리시간 단축"), -1);
            case 5:
                return Faster(level - 1, " second\nof blend time.", "[업그레이드]\n빙수 만드는 속도가\n", Soon);
            case 6 when level < 2:
                return (L("[Juicer]\nAdd 1", "[믹서기]\n1개 추가"), -1);
            case 6:
                // Two mixers share the steps: levels 2 and 3 both read 1 second, level 4 reads 2.
                return Faster(level / 2, " second\nof mixing time.", "[업그레이드]\n쥬스 만드는 속도가\n", Soon);
            case 7:
                return (L("[Billboard]\nRecover the patience\na little.", "[고급 간판]\n손님이 들어올 때\n만족도가 조금 올라갑니다."), -1);
            case 8:
                return (L("[Christmas tree]\nRecover the patience\na lot.", "[장식용 나무] 손님들의\n만족도가 떨어질 떄 버튼을\n누르면 행복해 집니다."), -1);
            case 9:
                // Written out rather than passed to Faster because the English heading differs;
                // the stars follow the same rule, so level 3 reads 3 seconds and lights two.
                return (korean ? "[요리사 스킬업]\n요리사의 요리속도가\n" + N(level) + SpacedSoon : "[Skill Up]\nReduce " + N(level) + " second\nof cooking time.", level - 1);
            case 11:
                return ("", null);
            case 12:
                return Faster(level, " second\nof cooking time.", "[업그레이드]\n떡볶기 요리속도가\n", SpacedSoon);
            case 13:
                return Faster(level, " second\nof cooking time.", "[업그레이드]\n오뎅 요리속도가\n", SpacedSoon);
            case 14:
                return Faster(level, " second\nof making sauce.", "[업그레이드]\n소스 완성 속도가\n", SpacedSoon);
            default:
                return (L("under construction.", "공사중"), -1);
        }
    }

    /// <summary>Lights the first <paramref name="digit"/> stars; a negative digit hides all five and their backs.</summary>
    public void SetStarLight(int digit)
    {
        if (digit < 0)
        {
            for (int i = 0; i < 5; i++)
            {
                star_[i]?.SetActive(false);
                star_back_[i]?.SetActive(false);
            }
            return;
        }
        // A digit of 0 shows five backs, and one above 5 lights all five, since the loop ends with
        // the row.
        for (int i = 0; i < 5; i++) StarLight(i, i < digit);
    }

    public void StarLight(int index, bool light)
    {
        star_[index]?.SetActive(light);
        star_back_[index]?.SetActive(!light);
    }
}
