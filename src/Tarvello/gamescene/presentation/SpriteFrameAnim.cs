using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// Flips a sprite through pictures named by a prefix and a number from 1, as many as the art has, at a
/// fixed time per picture. Without a first picture it stays idle.
/// </summary>
public sealed class SpriteFrameAnim : Component
{
    public string NamePrefix = "";
    public float showTimePerPicture = 1f;
    public float startTime;
    public float lastTime;
    public int start_cut = -1;
    public int end_cut = -1;
    public int current_cut = -1;

    Sprite? Sprite => GetComponent<Sprite>();

    protected override void Start() => Restart();

    // The names of each prefix's pictures, made once in a world, so the turning pictures make no garbage.
    static readonly PerWorld<Dictionary<string, List<string>>> frameNames = new(_ => new Dictionary<string, List<string>>(StringComparer.Ordinal));
    List<string>? names;

    string NameOf(int cut)
    {
        if (names == null || !ReferenceEquals(namesOf, NamePrefix))
        {
            var all = frameNames.Value;
            if (!all.TryGetValue(NamePrefix, out names)) all[NamePrefix] = names = new List<string>();
            namesOf = NamePrefix;
        }
        while (names.Count < cut) names.Add(NamePrefix + (names.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return names[cut - 1];
    }

    string? namesOf;

    /// <summary>Starts over from the first picture of <see cref="NamePrefix"/>, as when the component starts.</summary>
    public void Restart()
    {
        start_cut = end_cut = current_cut = -1;
        startTime = lastTime = World.Time.DeltaTime;
        if (Sprite is not { } sprite) return;
        sprite.SpriteName = NameOf(1);
        if (!World.Art.HasSprite(sprite.SpriteName)) return;
        start_cut = end_cut = current_cut = 1;
    }

    protected override void Update()
    {
        if (current_cut < 0 || Sprite is not { } sprite) return;
        startTime += World.Time.DeltaTime;
        if (MathF.Abs(startTime - lastTime) <= showTimePerPicture) return;
        lastTime = startTime;
        current_cut++;
        if (!World.Art.HasSprite(NameOf(current_cut))) current_cut = start_cut;
        sprite.SpriteName = NameOf(current_cut);
    }
}
