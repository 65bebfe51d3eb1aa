using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator;

/// <summary>The desktop program: the window host running the app's scenes in build order.</summary>
public static class Program
{
    public static int Main(string[] args) => WindowHost.Run(args, Boot);

    static void Boot(EngineLoop loop)
    {
        Log.AddSink(new ConsoleLogSink());
        Log.AddSink(FileLogSink.InDataFolder());
        SceneManager.ClearBuildOrder();
        StartupScene.Register();
        MainScene.Register();
        SceneManager.LoadScene(StartupScene.NAME);
    }
}
