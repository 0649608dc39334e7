/*
 * Checks that LocalSymbols.Read finds named symbols in the bytes of an ELF library and returns an
 * empty result for damaged or foreign input. Two tests read the Linux library from the output
 * folder and pass without checking anything where it is absent.
 */
namespace Tarvello.Engine.Tests.Backends;

public class LocalSymbolsTests
{
    static string ShippedLibrary() =>
        Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_drawing_library_still_names_the_window_librarys_button_callback()
    {
        if (!File.Exists(ShippedLibrary())) return;

        var found = LocalSymbols.Read(File.ReadAllBytes(ShippedLibrary()), ["InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext"]);

        Assert.Equal(3, found.Count);
        Assert.All(found.Values, v => Assert.NotEqual(0UL, v));
        // Different functions must have different values, which a reader returning one constant
        // would fail.
        Assert.NotEqual(found["InitWindow"], found["glfwSetMouseButtonCallback"]);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7f, (byte)'E', (byte)'L', (byte)'F' })]
    [InlineData(new byte[] { (byte)'M', (byte)'Z', 0x90, 0, 3, 0, 0, 0, 4, 0, 0, 0, 0xff, 0xff, 0, 0 })]
    public void A_file_that_is_no_whole_elf_library_names_nothing(byte[] bytes)
    {
        // The zeros make the short headers long enough that length alone does not rule them out;
        // the empty case stays empty.
        var padded = bytes.Concat(new byte[bytes.Length == 0 ? 0 : 128]).ToArray();

        Assert.Empty(LocalSymbols.Read(padded, ["InitWindow"]));
    }

    [Fact]
    public void Section_offsets_past_the_end_of_the_file_name_nothing()
    {
        if (!File.Exists(ShippedLibrary())) return;
        // The library's own header, cut off before its section table.
        var head = File.ReadAllBytes(ShippedLibrary()).AsSpan(0, 4096).ToArray();

        Assert.Empty(LocalSymbols.Read(head, ["InitWindow"]));
    }
}
