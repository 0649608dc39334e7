using System.Globalization;
using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// The dining floor: the rectangles of the queue places, chairs and tables, and the set-up of one table
// per chair of the stage.
public sealed partial class SpriteManager
{
    /// <summary>A rectangle of the shop: lower-left corner, size and centre.</summary>
    public sealed class Cell_Pos_Class
    {
        public float sx, sy, width, height, center_x, center_y;

        public void Set(float sx, float sy, float width, float height)
        {
            this.sx = sx;
            this.sy = sy;
            this.width = width;
            this.height = height;
            center_x = sx + width / 2f;
            center_y = sy + height / 2f;
        }
    }

    /// <summary>One table with its chair; table i is cell <c>TABLE_1</c> + i and <c>SEAT_1</c> + i.</summary>
    public sealed class Table_Class
    {
        public bool exist;
        public bool empty;
        public bool trashEmpty;
        /// <summary>The colour guests are matched against; a smell never changes it.</summary>
        public ColorType color;
        /// <summary>The table is drawn in a smell: a smell-maker sits at it or next to it.</summary>
        public bool smelly;
        public int guestObjectIndex;
        public int sameColorTimes;
        public float sx, sy, width, height;
        public float center_x, center_y;
        public float serve_x, serve_y;
        public SceneObject? check;
        public SceneObject? tableColor;
        public SceneObject? chair;
        public _Food_Type orderFood;
        public SceneObject? trashSprite;
    }

    public readonly Cell_Pos_Class[] Cell_Pos = Make<Cell_Pos_Class>(MAX_CELL_POS);
    public readonly Table_Class[] Table = Make<Table_Class>(MAX_TABLE);
    public readonly SceneObject?[] flyingDishSprite = new SceneObject?[MAX_TABLE];

    /// <summary>By table count (row = count - 1): x offset, y offset and spacing factor. The offsets keep the
    /// tables centred on the middle of the six-table line whatever their number. The upgrade screen lays
    /// its tables out by the same rows.</summary>
    public static readonly float[,] Table_Pos =
    {
        { TABLE_GAB_X * 2.5f, TABLE_GAB_Y * 2.5f, 1f },
        { TABLE_GAB_X * 1.5f, TABLE_GAB_Y * 1.5f, 2f },
        { TABLE_GAB_X * 0.5f, TABLE_GAB_Y * 0.5f, 2f },
        { TABLE_GAB_X * 0.25f, TABLE_GAB_Y * 0.25f, 1.5f },
        { 0f, 0f, 1.25f },
        { 0f, 0f, 1f },
    };

    /// <summary>The stage's chairs as a table count the shop can seat: 1 to <see cref="MAX_SEAT"/>.</summary>
    public int TableCount => Math.Clamp(stageData?.chairs.Count ?? 0, RVLStage.kMinChairs, MAX_SEAT);

    /// <summary>Fills the rectangles of the queue places, chairs and tables from the stage's chairs.</summary>
    public void setCellVar()
    {
        int chairs = stageData?.chairs.Count ?? 0;
        int n = TableCount;
        if (chairs != n)
            World.Log.Warning("The stage has " + chairs.ToString(CultureInfo.InvariantCulture) +
                " chairs; the shop seats 1 to 6, so it gets " + n.ToString(CultureInfo.InvariantCulture) + " tables");

        for (int j = 0; j < MAX_IN_LINE; j++)
        {
            const float left = -29f;
            Cell_Pos[j].Set(left, 10f - 6.2f * (j + 1), (-20f - TABLE_GAB_X * (j + 1)) - left, 6.2f);
        }

        int r = n - 1;
        for (int j = 0; j < n; j++)
        {
            float stepX = TABLE_GAB_X * Table_Pos[r, 2] * j, stepY = TABLE_GAB_Y * Table_Pos[r, 2] * j;
            Cell_Pos[(int)_Cell_Type.SEAT_1 + j].Set(
                CHAIR_START_X - Table_Pos[r, 0] - stepX - 1.5f, CHAIR_START_Y - Table_Pos[r, 1] - stepY - 1.5f, 3f, 3f);
            Cell_Pos[(int)_Cell_Type.TABLE_1 + j].Set(
                TABLE_START_X - Table_Pos[r, 0] - stepX - 2.25f, TABLE_START_Y - Table_Pos[r, 1] - stepY - 2f, 4.5f, 4f);
        }
    }

    /// <summary>Sets up one table per chair of the stage, in the chair's colour, with its objects.</summary>
    public void MakeTable()
    {
        int n = TableCount;
        for (int i = 0; i < MAX_TABLE; i++)
        {
            var t = Table[i];
            if (i >= n)
            {
                t.exist = false;
                continue;
            }
            t.exist = true;
            t.empty = true;
            t.trashEmpty = true;
            t.sameColorTimes = 1;
            t.color = i < stageData!.chairs.Count ? RVLStage.ParseColorType(stageData.chairs[i]) : ColorType.NONE;

            var c = Cell_Pos[(int)_Cell_Type.TABLE_1 + i];
            t.sx = c.sx - 5f;
            t.sy = c.sy - 1f;
            t.width = c.width + 8f;
            t.height = c.height + 2f;
            t.center_x = c.center_x;
            t.center_y = c.center_y;
            t.serve_x = c.center_x + 5f;
            t.serve_y = MathF.Max(c.center_y - 3f, LOW_SERVE_Y);

            DestroyObject(ref t.tableColor);
            DestroyObject(ref t.check);
            DestroyObject(ref t.chair);
            t.tableColor = Spawn(table_color, new Vector3(c.center_x, c.center_y, Map_Info.FloorDepth(c.center_y) + 1.1f));
            // The last table's mark stands in front of everything on the floor.
            float checkZ = i == n - 1 ? -1.3f : Map_Info.FloorDepth(c.center_y) - 0.1f;
            t.check = Spawn(check_mark, new Vector3(c.center_x, c.center_y, checkZ));
            t.check?.SetActive(false);
            var seat = Cell_Pos[(int)_Cell_Type.SEAT_1 + i];
            t.chair = Spawn(chair, new Vector3(seat.center_x, seat.center_y, Map_Info.FloorDepth(seat.center_y) + 1.1f));

            t.smelly = t.color == ColorType.SMELL;
            SetTableColor(i, t.color);
            DestroyObject(ref t.trashSprite);
        }
    }

    /// <summary>Shows table <paramref name="index"/> in a colour: smelly for <c>SMELL</c>, else by the chair upgrade.</summary>
    public void SetTableColor(int index, ColorType color)
    {
        if (index < 0 || index >= MAX_TABLE) return;
        var t = Table[index];
        if (loadStoreTexture == null || t.tableColor == null || t.chair == null) return;
        // The chair upgrades cover five tables; the sixth table of a fixed-chair stage dresses like the fifth.
        int look = Math.Min(index, UserManager.Instance.upgradeChair.Length - 1);
        loadStoreTexture.SetTable(t.tableColor, t.chair, look, color);
    }

    static T[] Make<T>(int count) where T : new()
    {
        var a = new T[count];
        for (int i = 0; i < count; i++) a[i] = new T();
        return a;
    }
}
