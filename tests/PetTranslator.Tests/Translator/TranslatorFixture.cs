using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Translator;

/// <summary>The real main scene, opened on the translator screen in the given mode.</summary>
sealed class TranslatorFixture
{
    public MainScene scene = null!;
    public GameMode mode = null!;
    public HeadlessHost host = null!;

    /// <summary>Opens the screen two frames after the scene is built, or once the screen warm-up is over (<paramref name="warmedUp"/>).</summary>
    public static TranslatorFixture Open(HeadlessHost host, int mode, bool warmedUp = false)
    {
        var f = new TranslatorFixture { host = host, scene = MainSceneFixture.Build(host, settle: 0) };
        host.StepFrames(2);
        var warmUp = f.scene.game.GetComponent<ScreenWarmUp>()!;
        for (var frame = 0; warmedUp && !warmUp.IsDone && frame < 120; frame++) host.Step();
        f.mode = f.scene.translator.panel.SceneObject.GetComponent<GameMode>()!;
        f.scene.game.btnChoose(mode);
        host.StepSeconds(0.5f);
        Assert.True(f.scene.translator.panel.SceneObject.ActiveSelf, "the translator screen should be shown");
        Assert.True(f.mode.IsActiveAndEnabled);
        return f;
    }

    public SceneObject RecordButton => mode.recordBtnImage.SceneObject;

    /// <summary>Holds the record button for <paramref name="seconds"/> with the microphone at a steady level.</summary>
    public void Hold(float seconds, float level)
    {
        host.Mic.Level = level;
        host.PointerDown(RecordButton);
        host.StepSeconds(seconds);
        host.PointerUp(RecordButton);
        host.Step();
    }
}
