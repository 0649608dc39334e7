using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>A fresh headless world for one test, with a scripted server unless a real one is wanted.</summary>
static class GameHost
{
    public const string Server = GameManager.kDefaultServerUrl;

    /// <param name="environment">The environment variables this world alone reads; default: the process's.</param>
    /// <param name="dataFolder">The player's data folder; default: a fresh one that goes with the host.</param>
    public static HeadlessHost Make(FakeHttpHandler? http = null, string language = "English", string? resourceRoot = null,
        Func<string, string?>? environment = null, string? dataFolder = null) =>
        new(new WorldOptions
        {
            LogToConsole = false, HttpHandler = http ?? new FakeHttpHandler(), SystemLanguage = language, ResourceRoot = resourceRoot,
            EnvironmentVariables = environment, DataFolder = dataFolder,
        });

    /// <summary>Runs frames until the condition holds, letting transfers finish off the main thread.</summary>
    public static void RunUntil(this HeadlessHost host, Func<bool> condition, string what)
    {
        if (!host.RunUntilReal(condition, TimeSpan.FromSeconds(60))) throw new Xunit.Sdk.XunitException("Timed out waiting for " + what);
    }

    public static IEnumerable<string> Lines(this HeadlessHost host, LogLevel level) => host.World.Log.Texts(level);

    public static void Near(float expected, float actual) => Assert.InRange(actual, expected - 1e-4f, expected + 1e-4f);

    public static void Near(Vector3 expected, Vector3 actual)
    {
        Near(expected.X, actual.X);
        Near(expected.Y, actual.Y);
        Near(expected.Z, actual.Z);
    }
}
