using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>
/// The game's own account handling against the real server it starts inside itself: the first login's
/// reply gives the account a token of its own, which every later request carries and the next start keeps.
/// </summary>
public sealed class AccountTokenTests(EmbeddedGameServer server) : IClassFixture<EmbeddedGameServer>, IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tarvello-token-tests", Guid.NewGuid().ToString("N"));

    HeadlessHost Start()
    {
        var host = new HeadlessHost(new WorldOptions { LogToConsole = false, SystemLanguage = "English", DataFolder = Path.Combine(folder, "player") });
        GameManager.Instance.serverUrl = server.BaseAddress;
        UserManager.Instance.userId = host.World.Device.UniqueId;
        UserManager.Instance.access_token = UserManager.Instance.LoginAccessToken();
        return host;
    }

    static JsonNode Post(HeadlessHost host, string path, params (string, string)[] fields)
    {
        var user = UserManager.Instance;
        var form = new List<KeyValuePair<string, string>> { new("user_id", user.userId!) };
        form.AddRange(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)));
        var transfer = host.World.Http.PostForm(GameManager.Instance.kServerUrl + path, form, user.MakeHeaders().ToList());
        host.RunUntil(() => transfer.IsDone, path);
        Assert.True(string.IsNullOrEmpty(transfer.Error), transfer.Error);
        return JsonNode.Parse(transfer.Text)!;
    }

    // What the title scene does with a login reply of status 0, in its order.
    static void TakeLogin(JsonNode reply)
    {
        var user = UserManager.Instance;
        user.KeepAccessToken(reply);
        user.SetId(reply["_id"].AsString);
        user.ParsingUserData(reply);
    }

    [Fact]
    public void The_first_login_gives_a_token_that_later_requests_and_the_next_start_use()
    {
        string uid, token;
        using (var host = Start())
        {
            var user = UserManager.Instance;
            Assert.Equal("plonk", user.access_token);
            var login = Post(host, "login.php");
            Assert.Equal(0, login["status"].AsInt);
            TakeLogin(login);
            (uid, token) = (user.uid!, user.access_token!);
            Assert.NotEqual("plonk", token);
            Assert.Equal(token, user.MakeHeaders()["X-rvl-access-token"]);
            Assert.Equal(1000, user.gold);

            // A spend without diamonds is refused by the rules, not by the identity check.
            Assert.Equal(-1, Post(host, "revive.php")["status"].AsInt);
            Assert.False(host.World.Log.Contains(token));
        }

        // The next start logs in with the kept token and finds the same account; the guest token no longer opens it.
        using (var host = Start())
        {
            var user = UserManager.Instance;
            Assert.Equal(token, user.access_token);
            var again = Post(host, "login.php");
            Assert.Equal(0, again["status"].AsInt);
            Assert.Equal(uid, again["_id"].AsString);
            Assert.False(again["access_token"].IsPresent);
            TakeLogin(again);
            Assert.Equal(token, user.access_token);

            user.access_token = "plonk";
            Assert.Equal(-13, Post(host, "login.php")["status"].AsInt);
        }
    }

    /// <summary>The game's own login, as the title sends it: with this copy's secret.</summary>
    static JsonNode Login(HeadlessHost host)
    {
        HttpTransfer? done = null;
        ServerManager.Instance.Login(true, t => done = t, () => Assert.Fail("the login did not arrive"));
        host.RunUntil(() => done != null, "the login");
        return JsonNode.Parse(done!.Text)!;
    }

    [Fact]
    public void A_copy_that_lost_its_token_logs_in_again_with_its_secret_and_works_with_the_new_token()
    {
        string uid, lost;
        using (var host = Start())
        {
            TakeLogin(Login(host));
            (uid, lost) = (UserManager.Instance.uid!, UserManager.Instance.access_token!);
            // The reply never arrived, or the token file went: the next start has only the guest token.
            host.World.Device.AccountToken = null;
        }
        using (var host = Start())
        {
            var user = UserManager.Instance;
            Assert.Equal("plonk", user.access_token);
            var again = Login(host);
            Assert.Equal((0, uid), (again["status"].AsInt, again["_id"].AsString));
            TakeLogin(again);
            Assert.NotEqual(lost, user.access_token);
            Assert.Equal(user.access_token, host.World.Device.AccountToken);
            Assert.Equal(-1, Post(host, "revive.php")["status"].AsInt);
            Assert.False(host.World.Log.Contains(host.World.Device.Secret));
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
