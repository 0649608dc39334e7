namespace Tarvello;

// Operations that serving and the trash bin call, whose rules arrive with the special guests, the
// boosts and the stage's end popups. Until then each one is here by its name and does nothing;
// whoever builds one moves it into the file of its concern and deletes it here.
public sealed partial class SpriteManager
{
    /// <summary>Gives patience to every present guest (or only the queue). Not built yet: nobody gains any.</summary>
    public void GuestEnergyHelp(float energyUp, bool isInLine) { }

    /// <summary>Stops every present guest's patience from draining for a while. Not built yet: does nothing.</summary>
    public void PlayFreezeEffect() { }

    /// <summary>The rising patience effect over a guest. Not built yet: nothing shows.</summary>
    public void MakeIncreaseEnergyEffect(GuestInfo guest) { }

    /// <summary>Fails the stage at once and shows the mission-failed popup. Not built yet: the shift goes on.</summary>
    public void StartMissionFailed() { }
}
