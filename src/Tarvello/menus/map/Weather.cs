using System.Collections;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// Rain or snow over the map when it rains or snows at the shop's street: one query of a public weather
/// service, whose condition code picks the effect. Any failure leaves the map dry, without a word.
/// </summary>
public sealed class Weather : Component
{
    /// <summary>The place the shop stands, as the weather service numbers places.</summary>
    public const int kPlaceId = 28289188;
    public const string kQueryPath = "/v1/public/yql";
    /// <summary>Where the weather service answers, or null: then the map asks no one and stays dry.</summary>
    public const string kServiceUrlVariable = "TARVELLO_WEATHER_URL";

    static readonly HashSet<int> kRainCodes = [5, 6, 8, 9, 10, 11, 12, 35, 40, 45, 47];
    static readonly HashSet<int> kSnowCodes = [7, 13, 14, 15, 16, 41, 42, 43, 46];

    public ParticleEffect? snow;
    public ParticleEffect? rain;
    public string? serviceUrl;

    public enum Kind { Dry, Rain, Snow }

    /// <summary>What a condition code of the service brings to the map.</summary>
    public static Kind ForCode(int code) => kRainCodes.Contains(code) ? Kind.Rain : kSnowCodes.Contains(code) ? Kind.Snow : Kind.Dry;

    /// <summary>The address of the query for the shop's place.</summary>
    public static string QueryUrl(string service)
    {
        var query = "select item.condition from weather.forecast where woeid=" + kPlaceId;
        return service.TrimEnd('/') + kQueryPath + "?q=" + Uri.EscapeDataString(query) + "&format=json";
    }

    public void Play()
    {
        if (string.IsNullOrEmpty(serviceUrl)) return;
        StartRoutine(UpdateWeather(serviceUrl));
    }

    IEnumerator UpdateWeather(string service)
    {
        var transfer = World.Http.Get(QueryUrl(service));
        yield return transfer;
        if (!string.IsNullOrEmpty(transfer.Error)) yield break;
        World.Log.Info("Weather: " + transfer.Text);
        var code = JsonNode.Parse(transfer.Text)?["query"]["results"]["channel"]["item"]["condition"]["code"];
        if (code is not { IsPresent: true }) yield break;
        switch (ForCode(code.AsInt))
        {
            case Kind.Rain: Rain(); break;
            case Kind.Snow: Snow(); break;
        }
    }

    /// <summary>Starts the rain; false when this map has none.</summary>
    public bool Rain() => Start(rain);

    public bool Snow() => Start(snow);

    static bool Start(ParticleEffect? effect)
    {
        if (effect is not { IsAlive: true }) return false;
        effect.Play();
        return true;
    }
}
