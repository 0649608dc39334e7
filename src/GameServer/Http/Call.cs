using System.Text.Json.Nodes;
using Tarvello.GameServer.Rules;
using Tarvello.GameServer.Storage;

namespace Tarvello.GameServer.Http;

/// <summary>One request being answered: its form, its transaction, its account and the reply being built.</summary>
public sealed class Call(HttpContext http, Form form, Tx tx, Game game)
{
    public HttpContext Http { get; } = http;
    public Form Form { get; } = form;
    public Tx Tx { get; } = tx;
    public Game Game { get; } = game;
    public Calendar Calendar => Game.Calendar;

    /// <summary>
    /// The account the request's headers name, before anything is checked: what reads sent ahead of the
    /// account's load look for. Only a request that proves it speaks for this account gets to use them.
    /// </summary>
    public string ClaimedId => Header(Pipeline.UidHeader);

    /// <summary>The account of the request; empty for the few requests that name none.</summary>
    public string AccountId { get; set; } = "";
    public PlayerState State { get; set; } = new();
    /// <summary>The account's saved state as it was loaded, for the reply to a refusal and to tell whether it changed.</summary>
    public string? Original { get; set; }
    /// <summary>The account that <see cref="Original"/> and <see cref="LoadedGifts"/> belong to.</summary>
    public string LoadedId { get; set; } = "";
    /// <summary>A new day or week started the loaded account's counters again: the state differs from <see cref="Original"/> before any rule.</summary>
    public bool Rolled { get; set; }
    /// <summary>The account's gifts when it was loaded.</summary>
    public int LoadedGifts { get; set; }
    public string TokenDigest { get; set; } = "";
    /// <summary>The request has shown it speaks for the account; only then does a reply carry the account's state.</summary>
    public bool Authenticated { get; set; }
    /// <summary>
    /// Beginnings of the user-object keys this reply leaves out, for the callers that add their own step after reading it
    /// (the upgrade dialog raises the level itself, the coupon and gift rows count the gift box themselves).
    /// </summary>
    public HashSet<string> Omit { get; } = [];
    /// <summary>The request's own reply keys; the status and the user object are added around them.</summary>
    public JsonObject Reply { get; } = new();

    string countedFor = "";
    int counted, countedAt;

    /// <summary>Notes the account's gifts as just counted, alongside a statement that read or saved the account.</summary>
    public void CountGifts(int count) => (countedFor, counted, countedAt) = (AccountId, count, Tx.Writes);

    /// <summary>The account's gifts as last counted; null once a write since may have changed them or the call has moved to another account.</summary>
    public int? GiftCount => countedFor == AccountId && countedAt == Tx.Writes ? counted : null;

    /// <summary>A value of the path, its escaped slashes decoded too; a control character in it is no value.</summary>
    public string Route(string name) => Form.Check(name, Uri.UnescapeDataString(Http.Request.RouteValues[name]?.ToString() ?? ""), 0, 256);

    public int RouteInt(string name, int min, int max)
    {
        var text = Route(name);
        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw Refusal.BadField(name, $"is not a whole number from {min} to {max}");
        return n;
    }

    public string Header(string name) => Http.Request.Headers[name].ToString();
}
