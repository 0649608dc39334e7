using System.Collections;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>The guide on the shop selection: its sentence is typed one character every tenth of a second.</summary>
public sealed class SelectStoreGuidePopup : Component
{
    public const string kKoreanGuide = "영업하실 매장을 선택해 주세요.";
    public const string kEnglishGuide = "Please select restaurant.";
    public const float kTypeSeconds = 0.1f;

    public string typer = "";
    public Label? text;
    public Routine? co;

    protected override void Start()
    {
        text = Transform.FindDeep("text")?.SceneObject.GetComponent<Label>();
        SetText();
    }

    /// <summary>Types the sentence again from an empty label, even half-way through.</summary>
    public void SetText()
    {
        if (text != null) text.Text = "";
        typer = GameManager.Instance.koreanLang ? kKoreanGuide : kEnglishGuide;
        StopRoutine(co);
        co = StartRoutine(typeSelectStoreGuide());
    }

    // One UTF-16 unit at a time: the first shows at once, each next one a tenth of a second later.
    IEnumerator typeSelectStoreGuide()
    {
        foreach (char letter in typer)
        {
            if (text != null) text.Text += letter;
            yield return new WaitForSeconds(kTypeSeconds);
        }
    }
}
