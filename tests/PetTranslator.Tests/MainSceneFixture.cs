using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests;

/// <summary>
/// The main scene as the scene tests open it: on a headless host, with the rating prompt already shown today (so
/// going back meets no rating dialog; the prompt has its own tests), built, and given <see cref="Settle"/> seconds
/// for the menu to show. The one fixture of the main-scene tests.
/// </summary>
public sealed class MainSceneFixture : IDisposable
{
    /// <summary>Seconds after the build by which the menu is on screen.</summary>
    public const float Settle = 0.6f;

    MainSceneFixture(HeadlessHost host, MainScene scene)
    {
        Host = host;
        Scene = scene;
    }

    public HeadlessHost Host { get; }
    public MainScene Scene { get; }

    /// <summary>A new host with <paramref name="profile"/> and the services' and the app's <paramref name="options"/>, the scene open on it.</summary>
    public static MainSceneFixture Open(DeviceProfile? profile = null, params object[] options)
    {
        var host = new HeadlessHost(profile, options: options);
        return new MainSceneFixture(host, Build(host));
    }

    /// <summary>
    /// Opens the scene on <paramref name="host"/>, set up beforehand (stored preferences, damaged assets), and steps
    /// <paramref name="settle"/> seconds: none for a test of the first frames.
    /// </summary>
    public static MainScene Build(HeadlessHost host, float settle = Settle, bool reviewedToday = true)
    {
        if (reviewedToday) ReviewPrompt.ShownToday();
        var scene = MainScene.Build();
        if (settle > 0) host.StepSeconds(settle);
        return scene;
    }

    public void Deconstruct(out HeadlessHost host, out MainScene scene)
    {
        host = Host;
        scene = Scene;
    }

    public void Dispose() => Host.Dispose();
}
