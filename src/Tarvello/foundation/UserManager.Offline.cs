namespace Tarvello;

// Loading the offline save into the player state.
public sealed partial class UserManager
{
    /// <summary>
    /// Fills the player state from the offline save. The equipment fields are not derived here: the
    /// stage loader's <see cref="ProductIdSetting"/> does that for the shop chosen next. The save is a
    /// file on the player's disk: a value outside its range is clamped, with a warning naming the key.
    /// </summary>
    public void DBLogin()
    {
        var db = DBManager.Instance;
        const string save = "Offline save";
        cash = InRange.NotNegative(db.DBcash, save, "DBcash");
        pcash = InRange.NotNegative(db.DBpcash, save, "DBpcash");
        gold = InRange.NotNegative(db.DBgold, save, "DBgold");
        heart = InRange.NotNegative(db.DBheart, save, "DBheart");
        exp = InRange.NotNegative(db.DBexp, save, "DBexp");
        level = InRange.Clamp(db.DBlevel, 1, kTopLevel, save, "DBlevel");

        int s = InRange.Clamp(db.DBstage_id, -1, kMaxStages - 1, save, "DBstage_id");
        if (s >= 0) ReloadStageScores(0, s);
        stage_progress = stage_progress1 = stage_progress2 = s + 1;

        stage_lock = stage_lock1 = stage_lock2 = InRange.NotNegative(db.DBstage_lock, save, "DBstage_lock");
        stage_mission_progress = InRange.NotNegative(db.DBstage_mission_progress, save, "DBstage_mission_progress");
        (first_order, review_reward) = (db.DBchar_equip, db.DBreview);
        for (int i = 0; i < MAX_PRODUCT_ID; i++)
            product_id[i] = product_id1[i] = product_id2[i] =
                InRange.Clamp(db.GetDBproduct(i), 0, kMaxProductLevel[i], save, "DBproduct" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        income = InRange.NotNegative(db.DBaward_income, save, "DBaward_income");
    }
}
