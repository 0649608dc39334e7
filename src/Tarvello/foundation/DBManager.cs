using System.Globalization;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The offline save: a reduced copy of the player state in the preference store, under keys that begin
/// with "DB". Both shops share one set of upgrade levels, one progress and one lock. Stars and try
/// counts are not here: they keep their own keys online and offline alike.
/// </summary>
public sealed class DBManager : Singleton<DBManager>
{
    public readonly int[] init_product_value = UserManager.DefaultProductLevels();

    public int DBcash { get => Get("DBcash", 0); set => Set("DBcash", value); }
    /// <summary>The free diamonds; read at login, written when the game spends diamonds itself.</summary>
    public int DBpcash { get => Get("DBpcash", 0); set => Set("DBpcash", value); }
    public int DBgold { get => Get("DBgold", 0); set => Set("DBgold", value); }
    public int DBheart { get => Get("DBheart", 5); set => Set("DBheart", value); }
    public int DBexp { get => Get("DBexp", 0); set => Set("DBexp", value); }
    public int DBlevel { get => Get("DBlevel", 1); set => Set("DBlevel", value); }
    /// <summary>The highest cleared stage: the progress minus 1, so -1 when nothing is cleared.</summary>
    public int DBstage_id { get => Get("DBstage_id", -1); set => Set("DBstage_id", value); }
    public int DBstage_lock { get => Get("DBstage_lock", 60); set => Set("DBstage_lock", value); }
    public int DBstage_mission_progress { get => Get("DBstage_mission_progress", 0); set => Set("DBstage_mission_progress", value); }
    public int DBchar_equip { get => Get("DBchar_equip", 0); set => Set("DBchar_equip", value); }
    public bool DBreview { get => Get("DBreview", 0) > 0; set => Set("DBreview", value ? 1 : 0); }
    public int DBaward_income { get => Get("DBaward_income", 0); set => Set("DBaward_income", value); }

    /// <summary>The stored level of an upgrade slot, the default level when none is stored.</summary>
    public int GetDBproduct(int index)
    {
        if (!IsSlot(index)) return 0;
        return Get(ProductKey(index), init_product_value[index]);
    }

    public void SetDBproduct(int index, int value)
    {
        if (IsSlot(index)) Set(ProductKey(index), value);
    }

    /// <summary>Stores both diamond balances, after the game has spent some itself.</summary>
    public void SaveDiamonds()
    {
        var user = UserManager.Instance;
        DBcash = user.cash;
        DBpcash = user.pcash;
    }

    /// <summary>Stores what a finished stage changed in the player state.</summary>
    public void SaveDBResultGame()
    {
        var user = UserManager.Instance;
        DBcash = user.cash;
        DBgold = user.gold;
        DBheart = user.heart;
        DBexp = user.exp;
        DBlevel = user.level;
        // The whole count of both maps: in the hard mode the progress on show is the hard map's own.
        DBstage_id = user.ShopProgress - 1;
        DBstage_mission_progress = user.stage_mission_progress;
        DBaward_income = user.income;
    }

    bool IsSlot(int index)
    {
        if (index >= 0 && index < UserManager.MAX_PRODUCT_ID) return true;
        World.Log.Warning("Offline save: upgrade slot " + index.ToString(CultureInfo.InvariantCulture) + " is outside 0 to 14; ignored");
        return false;
    }

    static string ProductKey(int index) => "DBproduct" + index.ToString("00", CultureInfo.InvariantCulture);

    int Get(string key, int missing) => World.Prefs.GetInt(key, missing);
    void Set(string key, int value) => World.Prefs.SetInt(key, value);
}
