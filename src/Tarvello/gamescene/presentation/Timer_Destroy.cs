using Tarvello.Engine;

namespace Tarvello;

/// <summary>Removes its object a number of seconds of game time after it was made (effects that
/// outlive no clip of their own).</summary>
public sealed class Timer_Destroy : Component
{
    public float timeOut = 2f;
    public float lastTime;

    protected override void Awake() => lastTime = (float)World.Time.Time;

    public void Life(float life) => timeOut = life;

    protected override void Update()
    {
        if (World.Time.Time > lastTime + timeOut) World.Destroy(SceneObject);
    }
}
