/*
 * Runs the cook as a two-state machine kept in Serve_Sprite, one step per call of GrandMa. While
 * she is idle, a food at the front of grandmaFood starts through StartGrandmaDish; once its time
 * has passed, FinishGrandmaDish serves it, moves the queue up and makes her idle, so the next dish
 * starts on the next call. The dish in the making keeps slot 0 until then. Her plates must be
 * built first, since SetServePoint counts them in grandmaMaxPutTableIndex.
 */
using System.Numerics;

namespace Tarvello;

// The grandma cook: she makes the ordered kimbob and soondae one after another from her queue of four
// and puts each on the first free plate of her counter.
public sealed partial class SpriteManager
{
    /// <summary>The grandma cook's step for this frame.</summary>
    public void GrandMa()
    {
        var s = Serve_Sprite;
        if (s.grandmaIdle)
        {
            if (s.grandmaFood[0] != _Food_Type.NONE_FOOD) StartGrandmaDish(s);
            return;
        }
        if (currentTime <= s.grandmaStartMakingTime + s.grandmaMakingTime)
        {
            var clip = SteakHouse
                ? s.grandmaFood[0] == _Food_Type.SOONDAE ? "chef_make_pasta_2_effect" : "chef_make_pasta_1_effect"
                : s.grandmaFood[0] == _Food_Type.SOONDAE ? "chef_make_soondae_effect" : "chef_make_kimbob_effect";
            s.gameObjectGrandmaEffect?.GetComponent<Anim_Item>()?.SetClip(clip);
            return;
        }
        FinishGrandmaDish(s);
    }

    void StartGrandmaDish(Serve_Class s)
    {
        s.grandmaStartMakingTime = currentTime;
        // Chef level 1 takes nothing off and each further level 2 s more: level 3 gives (3 - 1) *
        // 2 = 4 s.
        s.grandmaMakingTime = ReducedMakingTime(Food_Sprite[(int)s.grandmaFood[0]].makingTime, (UserManager.Instance.upgradeChef - 1) * 2);
        s.grandmaIdle = false;
        if (s.gameObjectGrandma is { } grandma)
        {
            loadStoreTexture?.SetGrandmaAni(grandma, GrandmaAni.MAKING);
            if (cooking_speed > 0f) grandma.Transform.Find("effect")?.SceneObject.SetActive(true);
        }
        s.gameObjectGrandmaEffect?.SetActive(true);
        SoundManager.Instance.Play(SoundId.CHEF_COOK);
        SoundManager.Instance.PlayChefSound(SoundId.SHE_MMMM, false);
    }

    void FinishGrandmaDish(Serve_Class s)
    {
        var dish = s.grandmaFood[0];
        s.gameObjectGrandmaEffect?.SetActive(false);

        int plates = s.grandmaMaxPutTableIndex;
        // Even without a plate the queue moves on below, so one lost dish does not block the next.
        if (plates < 1) World.Log.Error("The grandma cook has no plate to put her " + dish + " on; it is lost");
        else
        {
            // The first free plate wins, and the turn then passes to the one after it. With three
            // plates and only plate 1 free, the dish goes to 1 and the turn to 2; if all are full
            // next time, plate 2 is replaced and the turn wraps to 0.
            int cell = -1;
            for (int i = 0; i < plates && cell < 0; i++)
            {
                var p = Touch_Object[s.grandmaTouchObjectIndex + i];
                if (!p.foodReady)
                {
                    s.grandmaPutTableIndex = i;
                    cell = s.grandmaTouchObjectIndex + i;
                }
            }
            // Every plate is full: the dish of the plate whose turn it is gives way.
            if (cell < 0) cell = s.grandmaTouchObjectIndex + Math.Clamp(s.grandmaPutTableIndex, 0, plates - 1);
            var plate = Touch_Object[cell];
            plate.makeFood = dish;
            plate.foodReady = true;
            s.grandmaPutTableIndex = (s.grandmaPutTableIndex + 1) % plates;
            var at = GetStorePos((_Cell_Type)cell);
            // Destroys the picture of a replaced dish before showing the new one.
            SetFoodSpriteToObject(ref plate.food, dish, at + new Vector3(0f, 0f, -0.001f));
            if (plate.food != null) PlayDoneEffect(new Vector3(0f, 0f, -0.001f), plate.food);
            SoundManager.Instance.Play(SoundId.FINISH_COOK);
        }

        // The last slot is emptied after the move, otherwise a full queue would repeat its last
        // dish forever.
        for (int j = 0; j < MAX_GRANDMA_FOOD_BUFFER - 1; j++) s.grandmaFood[j] = s.grandmaFood[j + 1];
        s.grandmaFood[MAX_GRANDMA_FOOD_BUFFER - 1] = _Food_Type.NONE_FOOD;

        s.grandmaIdle = true;
        if (s.gameObjectGrandma is { } grandma)
        {
            loadStoreTexture?.SetGrandmaAni(grandma, GrandmaAni.IDLE);
            if (cooking_speed > 0f) grandma.Transform.Find("effect")?.SceneObject.SetActive(false);
        }
        SoundManager.Instance.Stop(SoundId.CHEF_COOK);
    }
}
