namespace Tarvello;

// The special guests' rules around the tables: smell, fear and the police, noise, waves, changes of mind,
// hidden orders and the baby. The start of the shift, seating and the frame step already call them in
// their places; until their rules are built each one is here by its name and does nothing.
public sealed partial class SpriteManager
{
    /// <summary>Dirties a table and its neighbours. Not built yet: does nothing.</summary>
    public void MakeDirtyTable(int tableIndex) { }

    /// <summary>Fear or police icons around a table. Not built yet: does nothing.</summary>
    public void PoliceAndFellow(int tableIndex) { }

    /// <summary>A one-shot emotion icon over a table. Not built yet: does nothing.</summary>
    public void makeEmoticon(int tableNum, _Emoti_Type emoti) { }

    /// <summary>Dirty tables clean themselves in time. Not built yet: does nothing.</summary>
    public void makeCleanTableProcess() { }

    /// <summary>Noisy guests cost their neighbours patience. Not built yet: does nothing.</summary>
    public void makeNoiseProcess() { }

    /// <summary>Wave-makers cost their neighbours patience. Not built yet: does nothing.</summary>
    public void makeWaveProcess() { }

    /// <summary>Guests who change their minds pick another dish. Not built yet: does nothing.</summary>
    public void makeChangeMindProcess() { }

    /// <summary>Hidden orders show as a question mark. Not built yet: does nothing.</summary>
    public void setQuestionOrderProcess() { }

    /// <summary>The baby's cries. Not built yet: does nothing.</summary>
    public void setBabyProcess() { }
}
