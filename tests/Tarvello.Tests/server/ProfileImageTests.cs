/*
 * Checks how a profile picture travels from an address through a download into the cache and onto
 * a ranking row. The tests run an online menu against scripted HTTP answers, and two of them open
 * the stage ranking board through Picture to get a row's image. Png and Chunk build a real PNG in
 * memory, so a successful download has something to decode. The answer for the picture address is
 * scripted before the download starts, and the host then has to run until the transfer ends,
 * because nothing arrives while the test itself is executing.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tarvello.Engine;
using static Tarvello.MenuScene;
using static Tarvello.Tests.Boards;
using Data = Tarvello.RankingFriendSlot.RankingData;

namespace Tarvello.Tests;

/// <summary>Profile pictures: downloaded by a plain GET, kept by user id, shown by the rows from the cache only.</summary>
public class ProfileImageTests
{
    const string Address = "http://pictures.test/minji.png";

    /// <summary>A small RGBA picture as a PNG file.</summary>
    static byte[] Png(int width, int height)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The header is width, height, then five single bytes. Only bit depth 8 and colour type 6
        // (RGBA) are set; the three left at zero mean standard compression, standard filtering and
        // no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9]) = (8, 6);
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // The compressor has to be closed before packed is read, since closing writes the end of
        // the stream; leaveOpen keeps packed usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                // Every PNG row starts with a filter byte, 0 for unfiltered. A 3 by 2 picture
                // therefore compresses 2 * (1 + 3 * 4) = 26 bytes.
                z.WriteByte(0);
                for (int x = 0; x < width; x++) z.Write([200, 80, 40, 255]);
            }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        // The length counts the data alone, without the four type letters or the sum, and PNG
        // wants it big-endian.
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(data);
        // The reader does not check the sum.
        file.Write(new byte[4]);
    }

    /// <summary>
    /// Scripts a ranking with one player, opens the board for stage 25 and returns the picture of
    /// its first row. Call it before scripting or counting picture requests.
    /// </summary>
    static ProfileImageScript Picture(Menu m)
    {
        m.Http.Answer(Server + "rankingRequest.php", "{\"status\":0,\"nick_1\":\"Jisoo\",\"score_1\":900}");
        UserManager.Instance.saveStageId = 25;
        var board = m.OpenBoard<StageRankingBoardPopup>(PopupIndex.kPopupStageRankingBoard);
        return Row(board, 0).profileImage_!;
    }

    [Fact]
    public void A_downloaded_picture_is_shown_kept_under_its_user_and_then_drawn_by_every_row_of_that_user()
    {
        var (m, _) = Online();
        using var _m = m;
        var picture = Picture(m);
        m.Http.Answer(Address, Png(3, 2));

        picture.Init("minji-id", Address);
        // Init only starts the download, so the face stays hidden until the host has run.
        Assert.False(picture.face_!.SceneObject.ActiveSelf);
        m.Host.RunUntil(() => picture.face_.SceneObject.ActiveSelf, "the picture");

        var kept = ProfileImageCache.Instance.GetTexture("minji-id");
        Assert.Equal((3, 2), (kept!.Width, kept.Height));
        Assert.Equal(ProfileImageCache.Instance.SpriteOf(kept), picture.face_.SpriteName);
        // A plain GET: none of the game server's headers go with it.
        var get = Assert.Single(m.Http.RequestsTo(Address));
        Assert.Equal(("GET", null), (get.Method, get.Header("X-rvl-access-token")));

        // A row of that user shows it from the cache; a row of another shows no face, and neither downloads.
        var row = (RankingFriendSlot)picture.SceneObject.Transform.Parent!.SceneObject.GetComponent<RankingFriendSlot>()!;
        row.InitRankingFriend(new Data(1, 10, "minji-id", Nick, 1));
        Assert.True(picture.face_.SceneObject.ActiveSelf);
        row.InitRankingFriend(new Data(1, 10, "someone-else", "Bora", 1));
        Assert.False(picture.face_.SceneObject.ActiveSelf);
        picture.Init("minji-id", Address);
        Assert.True(picture.face_.SceneObject.ActiveSelf);
        // Still one request after two row fills and a second Init, which proves that the later
        // showings came from the cache.
        Assert.Single(m.Http.RequestsTo(Address));
    }

    [Theory]
    [InlineData("not found")]
    [InlineData("not a picture")]
    [InlineData("refused")]
    public void A_failed_download_leaves_the_face_hidden_and_keeps_nothing(string failure)
    {
        var (m, _) = Online();
        using var _m = m;
        var picture = Picture(m);
        _ = failure switch
        {
            "not found" => m.Http.Answer(Address, "", status: 404),
            "not a picture" => m.Http.Answer(Address, "<html>a picture</html>"),
            _ => m.Http.Refuse(Address),
        };
        picture.Init("minji-id", Address);
        // The row and the cache ask for the same address under different users, so two requests
        // are expected and both ways in meet the failure.
        ProfileImageCache.Instance.AddTexture("bora-id", Address);
        // Two recorded requests only show that both were sent; the idle check waits for their
        // outcomes too.
        m.Host.RunUntil(() => m.Http.RequestsTo(Address).Count == 2 && !m.World.Http.IsBusy, "the downloads");
        // The extra time lets late handling of the replies finish, so that the checks for absence
        // below mean something.
        m.Host.RunSeconds(0.2f);

        Assert.False(picture.face_!.SceneObject.ActiveSelf);
        Assert.Null(ProfileImageCache.Instance.GetTexture("minji-id"));
        Assert.Null(ProfileImageCache.Instance.GetTexture("bora-id"));
        Assert.Contains(m.Host.Lines(LogLevel.Warning), l => l.StartsWith("Profile picture:"));
    }

    [Fact]
    public void The_cache_downloads_for_an_address_and_nothing_for_an_empty_one()
    {
        var (m, _) = Online();
        using var _m = m;
        m.Http.Answer(Address, Png(2, 2));
        ProfileImageCache.Instance.AddTexture("bora-id", "");
        ProfileImageCache.Instance.AddTexture("hana-id", Address);
        // The empty address was given first, so by the time this later picture is in, a download
        // for the other user would have had its chance.
        m.Host.RunUntil(() => ProfileImageCache.Instance.GetTexture("hana-id") != null, "the picture");
        Assert.Null(ProfileImageCache.Instance.GetTexture("bora-id"));
        Assert.Null(ProfileImageCache.Instance.GetTexture(""));
        Assert.Single(m.Http.Requests, r => r.Method == "GET" && r.Url == Address);
    }
}
