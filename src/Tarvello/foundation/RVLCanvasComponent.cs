using Tarvello;
using Tarvello.Engine;

namespace Rovalde;

/// <summary>Placed in a scene to attach the spinner canvas when the scene starts.</summary>
public sealed class RVLCanvasComponent : Component
{
    /// <summary>Template path of the canvas, set by the scene builder.</summary>
    public string? template;
    public bool showVersion = true;
    public bool showLog = true;

    protected override void Start() => RVL.AttachCanvas(template, showVersion, showLog);
}
