namespace Tarvello.Rules;

/// <summary>The two forms a stage comes in: the resource file, and the compact form of the stage download.</summary>
public enum StageForm { File, Download }

/// <summary>What a row of a stage text says, by its keyword in column 0.</summary>
public enum StageRowKind { Version, Mission, Stars, Guest, Chairs, Gang, FixedColor, Note, Wave }

/// <summary>One guest of a wave as its row gives it: the text of its kind and its food codes, unchecked.</summary>
public sealed record WaveGuest(string Kind, IReadOnlyList<string> Foods)
{
    public bool TryKind(out int kind) => StageFile.TryInt([Kind], 0, out kind);
}

/// <summary>A wave row: its tag (column 0 of the file; the download has none) and its one or two guests.</summary>
public sealed record StageWave(string? Tag, WaveGuest First, WaveGuest? Second);

/// <summary>
/// One row of a stage text: its line (from 1), what it says, its fields as split, and for a wave the guests
/// in the columns of its form. Nothing is checked here: what a mission, a guest kind or a food code may be
/// is the reader's to judge.
/// </summary>
public sealed record StageRow(int Line, StageRowKind Kind, IReadOnlyList<string> Fields, StageWave? Wave = null)
{
    /// <summary>A fixed-colour row whose column 2 says the tutorial texts follow ("TUTOR_TEXT" in a file, "T" in a download).</summary>
    public bool TutorTexts { get; init; }

    public string Field(int column) => column < Fields.Count ? Fields[column] : "";

    public bool TryInt(int column, out int value) => StageFile.TryInt(Fields, column, out value);

    /// <summary>The three thresholds of a stars row; false when one of its columns is no whole number.</summary>
    public bool TryStars(out StarThresholds stars)
    {
        stars = default;
        if (Kind != StageRowKind.Stars || !TryInt(1, out int one) || !TryInt(2, out int two) || !TryInt(3, out int three)) return false;
        stars = new StarThresholds(one, two, three);
        return true;
    }
}
