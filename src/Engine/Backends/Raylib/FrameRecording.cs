using Raylib_cs;

namespace Tarvello.Engine;

/// <summary>
/// One painted frame as the window library saw it: runs of textured triangles or quads in target
/// pixels with their texture, tint, text transform and clip. <see cref="Replay"/> issues the same calls
/// with no engine in between, which is what the frame benchmark measures the game's frame against.
/// </summary>
public sealed class FrameRecording
{
    public readonly record struct Run(int Mode, uint Texture, Raylib_cs.Color Tint, int First, int Count,
        bool Transformed, float X, float Y, float Rotation, float ScaleX, float ScaleY, (int X, int Y, int W, int H)? Clip);

    public readonly record struct Corner(float X, float Y, float U, float V);

    readonly List<Run> runs = new();
    readonly List<Corner> corners = new();
    Run open;
    bool transformed;
    float tx, ty, rotation, sx, sy;
    (int X, int Y, int W, int H)? clip;

    public IReadOnlyList<Run> Runs => runs;
    public IReadOnlyList<Corner> Corners => corners;

    public void Clear()
    {
        runs.Clear();
        corners.Clear();
        transformed = false;
        clip = null;
    }

    internal void SetClip((int X, int Y, int W, int H)? rect) => clip = rect;

    internal void PushTransform(float x, float y, float rot, float scaleX, float scaleY)
    {
        transformed = true;
        (tx, ty, rotation, sx, sy) = (x, y, rot, scaleX, scaleY);
    }

    internal void PopTransform() => transformed = false;

    internal void Begin(int mode, uint texture, Raylib_cs.Color tint) =>
        open = new Run(mode, texture, tint, corners.Count, 0, transformed, tx, ty, rotation, sx, sy, clip);

    internal void Vertex(float x, float y, float u, float v) => corners.Add(new Corner(x, y, u, v));

    /// <summary>The texture changed inside a run (a line of text crossing font pages).</summary>
    internal void SetTexture(uint texture)
    {
        if (texture == open.Texture) return;
        End();
        open = open with { Texture = texture, First = corners.Count };
    }

    internal void End()
    {
        int count = corners.Count - open.First;
        if (count > 0) runs.Add(open with { Count = count });
    }

    /// <summary>Paints the recorded frame into the current target.</summary>
    public void Replay()
    {
        (int X, int Y, int W, int H)? scissor = null;
        Rlgl.DisableBackfaceCulling();
        foreach (var run in runs)
        {
            if (run.Clip != scissor)
            {
                if (scissor != null) Raylib.EndScissorMode();
                scissor = run.Clip;
                if (run.Clip is { } c) Raylib.BeginScissorMode(c.X, c.Y, c.W, c.H);
            }
            if (run.Transformed)
            {
                Rlgl.PushMatrix();
                Rlgl.Translatef(run.X, run.Y, 0);
                Rlgl.Rotatef(run.Rotation, 0, 0, 1);
                Rlgl.Scalef(run.ScaleX, run.ScaleY, 1);
            }
            Rlgl.CheckRenderBatchLimit(run.Count);
            Rlgl.Begin(run.Mode);
            Rlgl.SetTexture(run.Texture);
            Rlgl.Color4ub(run.Tint.R, run.Tint.G, run.Tint.B, run.Tint.A);
            for (int i = run.First; i < run.First + run.Count; i++)
            {
                var v = corners[i];
                Rlgl.TexCoord2f(v.U, v.V);
                Rlgl.Vertex2f(v.X, v.Y);
            }
            Rlgl.End();
            if (run.Transformed) Rlgl.PopMatrix();
        }
        if (scissor != null) Raylib.EndScissorMode();
        Rlgl.SetTexture(0);
    }
}
