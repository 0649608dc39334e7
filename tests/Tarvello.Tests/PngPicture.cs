namespace Tarvello.Tests;

/// <summary>Reads the PNG files the window writes, to look at their pixels.</summary>
sealed class PngPicture
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    /// <summary>RGBA, rows from the top.</summary>
    public byte[] Pixels { get; private init; } = [];

    public static PngPicture Read(string path)
    {
        var picture = Engine.PngImage.Decode(File.ReadAllBytes(path), out var why) ?? throw new InvalidDataException($"{path}: {why}");
        return new PngPicture { Width = picture.Width, Height = picture.Height, Pixels = picture.Pixels };
    }

    /// <summary>The colour of the pixel at (x, y), from the top left.</summary>
    public (int R, int G, int B) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    public int DistinctColours() =>
        Enumerable.Range(0, Width * Height).Select(i => BitConverter.ToInt32(Pixels, i * 4)).Distinct().Count();
}
