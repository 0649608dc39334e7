using System.Numerics;

namespace Tarvello;

// The waitress's walk to her next target, cut into straight segments along the shop's serving lanes:
// two vertical lanes (low and high x) and three horizontal ones (low, centre and high y).
public sealed partial class SpriteManager
{
    /// <summary>Reads the next target of the ring, sets where she will stand (<c>newPos</c>) and writes the
    /// segments of the walk there into <see cref="detailMoveBuffer"/>.</summary>
    public void GetServePositionToMove()
    {
        int target = moveBuffer[endMoveIndex];
        var (serveX, serveY) = ServePointOf(target);
        var s = Serve_Sprite;
        s.newPos = new Vector3(serveX, MathF.Min(serveY, HIGHEST_SERVE_Y), Map_Info.FloorDepth(serveY));

        detailMoveBufferIndex = 0;
        float sx = s.pos.X, sy = s.pos.Y, tx = s.newPos.X, ty = s.newPos.Y, d = ty - sy;
        float lx = LOW_SERVE_X, hx = HIGH_SERVE_X, ly = LOW_SERVE_Y, cy = CENTER_SERVE_Y, hy = HIGH_SERVE_Y;
        float middle = (hy + cy) / 2f;
        bool OnLaneX(float x) => x == lx || x == hx;
        bool OnLaneY(float y) => y == hy || y == cy || y == ly;

        if (sy == ty)
        {
            AlongX(tx - sx);
            return;
        }
        if (sx == tx && OnLaneX(sx))
        {
            AlongY(d);
            return;
        }
        if (sx <= lx && tx <= lx)
        {
            if (sx > tx) { AlongY(d); AlongX(tx - sx); }
            else { AlongX(tx - sx); AlongY(d); }
            return;
        }

        if (sx < lx)
        {
            AlongX(lx - sx);
            sx = lx;
        }
        if (tx == sx && OnLaneX(sx))
        {
            AlongY(d);
        }
        else if (sx == lx)
        {
            if (OnLaneY(ty)) { AlongY(d); AlongX(tx - sx); return; }
            float lane = sy >= middle ? hy : cy;
            AlongY(lane - sy); AlongX(tx - sx); AlongY(ty - lane);
        }
        else if (sx == hx)
        {
            if (OnLaneY(ty) || (sy <= cy && ty <= cy)) { AlongY(d); AlongX(tx - sx); return; }
            // Between the upper lanes she crosses over by the low lane.
            float lane = sy >= middle && ty >= middle ? hy : cy;
            AlongY(lane - sy); AlongX(lx - hx); AlongY(ty - lane); AlongX(tx - lx);
        }
        else
        {
            if (sy <= cy && ty <= cy) { AlongY(d); AlongX(tx - sx); return; }
            float lane = tx <= lx ? lx
                : tx >= hx ? hx
                : MathF.Abs(sx - lx) + MathF.Abs(tx - lx) < MathF.Abs(sx - hx) + MathF.Abs(tx - hx) ? lx : hx;
            AlongX(lane - sx); AlongY(d); AlongX(tx - lane);
        }
    }

    /// <summary>Where she stands to serve a ring target: a table (1000 + index) or a station cell.</summary>
    (float X, float Y) ServePointOf(int target)
    {
        if (target >= TABLE_TARGET)
        {
            var t = Table[Math.Clamp(target - TABLE_TARGET, 0, MAX_TABLE - 1)];
            return (t.serve_x, t.serve_y);
        }
        var s = Touch_Object[Math.Clamp(target, 0, MAX_TOUCH_OBJECT - 1)];
        return (s.serve_x, s.serve_y);
    }

    void AlongX(float distance) => AddSegment(0, distance);

    void AlongY(float distance) => AddSegment(1, distance);

    void AddSegment(int axis, float distance)
    {
        detailMoveBuffer[detailMoveBufferIndex, 0] = axis;
        detailMoveBuffer[detailMoveBufferIndex, 1] = distance;
        detailMoveBufferIndex++;
    }
}
