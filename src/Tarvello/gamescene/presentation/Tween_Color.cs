using Tarvello.Engine;

namespace Tarvello;

public enum _Tween_Color_Type { COLOR_SET = 0, COLOR_LINEAR = 1, COLOR_FADEOUT = 2, COLOR_FADEIN = 3, COLOR_PINGPONG = 4 }

/// <summary>
/// Up to 30 colour tweens of sprites at once, each from a colour toward white (or a fade). Its clock
/// is the engine's game time, not the shift's, so fades and blinks go on while the shift is paused.
/// </summary>
public sealed class Tween_Color : Component
{
    public sealed class Color_Class
    {
        public bool exist;
        /// <summary>In a ping-pong: true while going from the colour toward white.</summary>
        public bool ping;
        public Color fromColor;
        public _Tween_Color_Type tweenType;
        public float startMakingTime;
        public float delayTime;
        public SceneObject? addressObject;
    }

    public const int MAX_COLOR_TWEEN = 30;

    public float currentTime;
    public Color_Class[]? colorTween;

    protected override void Start()
    {
        colorTween = new Color_Class[MAX_COLOR_TWEEN];
        for (int i = 0; i < colorTween.Length; i++) colorTween[i] = new Color_Class();
    }

    /// <summary>Starts or replaces the tween of an object and, each in a slot of its own, of its sprite
    /// children; the object's slot, or -1 when every slot is taken (or the slots are not made yet).</summary>
    public int SetTweenColor(SceneObject colorObject, Color fromColor, _Tween_Color_Type tweenType, float delayTime)
    {
        if (colorTween == null) return -1;
        int index = Array.FindIndex(colorTween, s => s.exist && s.addressObject == colorObject);
        if (index < 0)
        {
            index = Array.FindIndex(colorTween, s => !s.exist);
            if (index < 0)
            {
                World.Log.Warning("Overflow Max Tween Color Size : " + MAX_COLOR_TWEEN);
                return -1;
            }
            colorTween[index].exist = true;
            colorTween[index].addressObject = colorObject;
        }
        var slot = colorTween[index];
        slot.fromColor = fromColor;
        slot.tweenType = tweenType;
        slot.ping = tweenType == _Tween_Color_Type.COLOR_PINGPONG;
        slot.startMakingTime = currentTime;
        slot.delayTime = delayTime;

        foreach (var child in colorObject.Transform.Children.ToArray())
            if (child.SceneObject.GetComponent<Sprite>() != null)
                SetTweenColor(child.SceneObject, fromColor, tweenType, delayTime);
        return index;
    }

    public void StopTweenColor(int index)
    {
        if (colorTween == null || index < 0 || index >= colorTween.Length || !colorTween[index].exist) return;
        var slot = colorTween[index];
        slot.exist = false;
        if (slot.addressObject is { IsAlive: true } o && o.GetComponent<Sprite>() is { } sprite) sprite.Color = Color.White;
        slot.addressObject = null;
    }

    protected override void Update()
    {
        currentTime = (float)World.Time.Time;
        if (colorTween == null) return;
        foreach (var slot in colorTween)
        {
            if (!slot.exist) continue;
            if (slot.addressObject is not { IsAlive: true } target)
            {
                Free(slot);
                continue;
            }
            var colour = Step(slot);
            if (colour is { } c && target.GetComponent<Sprite>() is { } sprite) sprite.Color = c;
        }
    }

    // The colour of this frame, or null when the tween ends without setting one. Every channel starts
    // from white; a channel of the tween's colour that is exactly 1 has nowhere to go and stays 1.
    Color? Step(Color_Class slot)
    {
        float t = currentTime - slot.startMakingTime, d = slot.delayTime;
        var c = slot.fromColor;
        switch (slot.tweenType)
        {
            case _Tween_Color_Type.COLOR_SET:
                Free(slot);
                return c;
            case _Tween_Color_Type.COLOR_LINEAR:
                if (t > d) { Free(slot); return null; }
                return Map(c, Channel.Linear, t, d);
            case _Tween_Color_Type.COLOR_FADEOUT:
                if (t > d) { Free(slot); return new Color(1, 1, 1, 0); }
                return new Color(1f - t * c.R / d, 1f - t * c.G / d, 1f - t * c.B / d, 1f - t * c.A / d);
            case _Tween_Color_Type.COLOR_FADEIN:
                if (t > d) { Free(slot); return Color.White; }
                return new Color(1, 1, 1, c.A + t * (1f - c.A) / d);
            default:
                if (t > d)
                {
                    slot.startMakingTime += d;
                    slot.ping = !slot.ping;
                    t = currentTime - slot.startMakingTime;
                }
                return Map(c, slot.ping ? Channel.Ping : Channel.Pong, t, d);
        }
    }

    enum Channel { Linear, Ping, Pong }

    // Every frame of every colour tween: a plain switch, where a lambda over t and d would be a new
    // closure each time.
    static Color Map(Color c, Channel channel, float t, float d)
    {
        float F(float v) => v == 1f ? 1f : channel switch
        {
            Channel.Linear => v + t * (1f - v) / d,
            Channel.Ping => v + (1f - v) / d * t,
            _ => 1f - (1f - v) / d * t,
        };
        return new Color(F(c.R), F(c.G), F(c.B), F(c.A));
    }

    static void Free(Color_Class slot)
    {
        slot.exist = false;
        slot.addressObject = null;
    }
}
