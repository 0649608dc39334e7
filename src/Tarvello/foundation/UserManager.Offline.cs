namespace Tarvello;

// Loading the offline save into the player state.
public sealed partial class UserManager
{
    /// <summary>
    /// Fills the player state from the offline save. The equipment fields are not derived here: the
    /// stage loader's <see cref="ProductIdSetting"/> does that for the shop chosen next.
    /// </summary>
    public void DBLogin()
    {
        var db = DBManager.Instance;
        (cash, pcash, gold, heart, exp, level) = (db.DBcash, db.DBpcash, db.DBgold, db.DBheart, db.DBexp, db.DBlevel);

        int s = Math.Max(db.DBstage_id, -1);
        if (s >= 0) ReloadStageScores(0, s);
        stage_progress = stage_progress1 = stage_progress2 = s == int.MaxValue ? s : s + 1;

        stage_lock = stage_lock1 = stage_lock2 = db.DBstage_lock;
        (stage_mission_progress, first_order, review_reward) = (db.DBstage_mission_progress, db.DBchar_equip, db.DBreview);
        for (int i = 0; i < MAX_PRODUCT_ID; i++) product_id[i] = product_id1[i] = product_id2[i] = db.GetDBproduct(i);
        income = db.DBaward_income;
    }
}
