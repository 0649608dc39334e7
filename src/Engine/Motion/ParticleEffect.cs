using System.Numerics;

namespace Tarvello.Engine;

/// <summary>
/// A screenful of small pictures drifting across a box of the UI (rain, snow), started on demand and
/// going on until stopped. Each particle falls at its own speed, sways a little, and comes in again at
/// the top once it has left the bottom; the particles are made once, when the effect first plays.
/// </summary>
public sealed class ParticleEffect : Component
{
    // The look of a particle wanders for the eye only: its own numbers, never the world's draws.
    readonly Random random = new();
    readonly List<(Transform Transform, Vector2 Velocity, float Phase)> particles = new();
    float time;

    public string SpriteName { get; set; } = "";
    public Vector2 ParticleSize { get; set; } = new(8, 8);
    public int Count { get; set; } = 80;
    /// <summary>The box the particles fill, centred on the object, in UI units.</summary>
    public Vector2 Area { get; set; } = new(Cameras.UiWidth, Cameras.UiHeight);
    /// <summary>Units a second; each particle takes between the two.</summary>
    public Vector2 SlowestVelocity { get; set; } = new(0, -100);
    public Vector2 FastestVelocity { get; set; } = new(0, -200);
    /// <summary>How far a particle swings to either side as it falls.</summary>
    public float Sway { get; set; }
    public float Alpha { get; set; } = 1f;

    public bool IsPlaying => particles.Count > 0 && SceneObject.ActiveSelf;

    public void Play()
    {
        SceneObject.SetActive(true);
        if (particles.Count > 0) return;
        for (int i = 0; i < Count; i++)
        {
            var o = new SceneObject("Particle", World);
            o.Transform.SetParent(Transform);
            var sprite = o.AddComponent<Sprite>();
            sprite.Space = DrawSpace.Ui;
            sprite.SpriteName = SpriteName;
            sprite.Size = ParticleSize;
            sprite.Alpha = Alpha;
            float t = (float)random.NextDouble();
            var velocity = Vector2.Lerp(SlowestVelocity, FastestVelocity, t);
            o.Transform.LocalPosition = new Vector3(Across(), Between(-Area.Y / 2, Area.Y / 2), 0);
            particles.Add((o.Transform, velocity, (float)(random.NextDouble() * MathF.Tau)));
        }
    }

    protected internal override void Update()
    {
        float dt = World.Time.UnscaledDeltaTime;
        if (dt <= 0 || particles.Count == 0) return;
        time += dt;
        float half = Area.Y / 2;
        foreach (var (t, v, phase) in particles)
        {
            var p = t.LocalPosition;
            float sway = Sway * MathF.Cos(time * 2f + phase) * dt * 2f;
            p += new Vector3(v.X * dt + sway, v.Y * dt, 0);
            if (p.Y < -half - ParticleSize.Y) p = new Vector3(Across(), half + ParticleSize.Y, 0);
            if (p.X < -Area.X / 2) p.X += Area.X;
            else if (p.X > Area.X / 2) p.X -= Area.X;
            t.LocalPosition = p;
        }
    }

    float Across() => Between(-Area.X / 2, Area.X / 2);
    float Between(float a, float b) => a + (b - a) * (float)random.NextDouble();
}
