using System.Numerics;
using Rovalde;
using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tools;

/// <summary>
/// A stage loaded for the headless player: a fresh headless world with the game's own scenes and art, the
/// player's upgrades in its shop, the stage's text among the resources, and the game scene loaded as the
/// menu loads it, up to the mission notice. From here the world only moves by frames and mouse presses.
/// </summary>
public sealed class StageSession : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public SpriteManager Shift { get; }

    StageSession(HeadlessHost host, SpriteManager shift)
    {
        Host = host;
        Shift = shift;
    }

    public static StageSession Open(PlayRequest r)
    {
        var host = new HeadlessHost(new WorldOptions { LogToConsole = false, RandomSeed = r.Seed, SystemLanguage = "English" }, r.Step);
        try
        {
            var world = host.World;
            Art.GameArt.RegisterAll(world);
            SceneRegistry.RegisterAll(world);
            var game = GameManager.Instance;
            var user = UserManager.Instance;
            game.offLine = true;
            game.storeType = r.Store;
            game.hardStage = r.Stage is >= RVLStage.kHardStageId and < RVLStage.kHardStageId + RVLStage.kMapStageCount;
            game.game_random_index = ((r.RandomIndex % Game_Info.MAX_GAME_RANDOM_INDEX) + Game_Info.MAX_GAME_RANDOM_INDEX) % Game_Info.MAX_GAME_RANDOM_INDEX;
            r.Kit.Apply(user, r.Store);
            world.Resources.AddText(RVLStage.StagePath(r.Store, r.Stage), r.StageText);
            if (r.Weekly)
            {
                // A slot of the weekly event: the stage of the event's own shop, one event heart to spend.
                game.weeklyEventStageOn = true;
                user.saveStageId = r.Stage;
                user.weekly_events_store_type = r.Store == StoreType.kSteakHouse ? 1 : 0;
                user.eventStageHeart = Math.Max(user.eventStageHeart, 1);
            }
            GameScene.Play(world, r.Stage, autostart: false);
            if (!host.RunUntil(() => world.FindObjectOfType<SpriteManager>(includeInactive: true) is { shiftBegun: true }, 600))
                throw new InvalidOperationException("the shift of stage " + r.Stage + " did not start");
            return new StageSession(host, world.FindObjectOfType<SpriteManager>(includeInactive: true)!);
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    public void Frame() => Host.Frame();

    /// <summary>A press and a release of the mouse at a point of the shop floor (world units), a frame each.</summary>
    public void Press(Vector2 world) => PressUi(Cameras.WorldToUi(world));

    /// <summary>A press and a release of the mouse at a point of the screen (UI units), a frame each.</summary>
    public void PressUi(Vector2 ui)
    {
        World.Input.Press(ui);
        Host.Frame();
        World.Input.Release(ui);
        Host.Frame();
    }

    /// <summary>Presses the button that moves an open popup of the shift on; false when none shows.</summary>
    public bool MoveOnPopup()
    {
        if (PopupButton(Shift) is not { } at) return false;
        PressUi(at);
        return true;
    }

    /// <summary>The middle of the button that moves an open popup of the shift on: the notice's OK, the talk's close.</summary>
    static Vector2? PopupButton(SpriteManager m)
    {
        SceneObject? o = null;
        if (m.m_oPopUpMissionNoti is { ActiveInHierarchy: true } notice) o = notice.GetComponent<PopUpMissionNotiScript>()?.OKButton;
        else if (m.m_oPopUpMissionGuide is { ActiveInHierarchy: true } guide) o = guide.GetComponent<PopupMissionGuideScript>()?.CloseButton;
        if (o is not { ActiveInHierarchy: true } || o.GetComponent<Button>() is not { } button) return null;
        var p = o.Transform.Position;
        var scale = o.Transform.LossyScale;
        var at = new Vector2(p.X, p.Y) + (new Vector2(0.5f) - button.Pivot) * button.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return button.Space == DrawSpace.World ? Cameras.WorldToUi(at) : at;
    }

    public void Dispose() => Host.Dispose();
}
