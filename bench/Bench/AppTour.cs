using System.Diagnostics;
using PetTranslator;
using Platform.Engine;
using Platform.Hosting;

namespace Bench;

/// <summary>
/// The app as the start-up benchmark runs it, in a process of its own: the real program (its boot,
/// its scenes, its command line) with a hook after every tick that reports to the benchmark on
/// standard output. "first-frame" when the start-up scene is first drawn, "interactive" when the
/// main scene's menu is drawn and takes input, "settled" two seconds later; then it visits every
/// screen and back (each tap after the pointer has moved for a moment, as a user's does), printing the
/// longest tick while each screen arrives; then it picks and applies a photo ("photo before-picker" on the
/// photo screen before the picker opens, "photo applied" a moment after Apply), goes back to the menu and says "toured". It then idles
/// on the menu until the benchmark ends it.
/// </summary>
public static class AppTour
{
    /// <summary>The photo the tour picks, in the Pictures folder the benchmark gives it.</summary>
    public const string PhotoFile = "photo.jpg";
    const double Settle = 2.0, StepSeconds = 1.2, ArrivalSeconds = 0.6, HoverSeconds = 0.15, PhotoTimeout = 30;

    public static int Run(string[] args)
    {
        // The app's own entry, with the tour's hook added to its options.
        var tour = new Tour();
        return WindowHost.Run(args, PetTranslator.Program.Identity, PetTranslator.Program.Boot, PetTranslator.Program.AddLogSinks,
            StartupScene.PICTURES, PetTranslator.Program.CommandLine(), options => options with { AfterFrame = tour.AfterTick });
    }

    sealed class Tour
    {
        readonly Stopwatch _clock = Stopwatch.StartNew();
        int _drawn;
        double _interactiveAt = -1, _stepAt, _lastTick, _barRealAt = -1, _longestArrival;
        int _step = -1;
        double _longestTick, _longestEngine;
        string _screen = "";
        bool _settled;
        static bool _photoShown;
        (int Drawn, int Ticks) _idleFrom;
        Game? _game;

        static readonly (string Screen, Action<Game> Go)[] Steps =
        {
            ("mode choice", g => g.btnPlay()),
            ("translator", g => g.btnChoose(0)),
            ("menu (back)", g => g.btnBack()),
            ("mode choice (again)", g => g.btnPlay()),
            ("soundboard", g => g.btnChoose(2)),
            ("menu (back)", g => g.btnBack()),
            ("mode choice (again)", g => g.btnPlay()),
            ("toys", g => g.btnChoose(3)),
            ("menu (back)", g => g.btnBack()),
            ("pet choice", g => g.OpenChoosePetScreen()),
            ("photo loader", g => g.OpenLoadPhotoScreen()),
            ("pet choice (back)", g => g.OnBackFromLoadPhoto()),
            ("menu (back)", g => g.OnBackFromChoosePet()),
            ("avatar choice", g => g.OpenChooseAvatarScreen()),
            ("menu (back)", g => g.OnBackFromChooseAvatar()),
            // Then a photo as a user picks one: the picker over the Pictures folder the benchmark filled, a tap on
            // its tile, and Apply once the photo is on the screen. The benchmark reads the memory around it.
            ("pet choice", g => g.OpenChoosePetScreen()),
            ("photo loader", g =>
            {
                g.OpenLoadPhotoScreen();
                Say("photo before-picker");
            }),
            ("photo picker", _ => SceneObject.FindAny<Pets.GalleryLoader.PhotoContainer>()?.LoadPhotoFromGallery()),
            ("photo picked", _ => SceneObject.Find(PhoneServices.GalleryPicker.GalleryPickerView.TILE_PREFIX + PhotoFile)?.GetComponent<Button>()?.Click()),
            ("photo applied", _ => SceneObject.FindAny<Pets.GalleryLoader.PhotoContainer>()?.Apply()),
            ("pet choice (back)", g =>
            {
                Say(_photoShown ? $"photo applied (managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1e6:0} MB)" : "photo never arrived");
                g.OnBackFromLoadPhoto();
            }),
            ("menu (back)", g => g.OnBackFromChoosePet()),
        };


        public void AfterTick(WindowGame window, int tick)
        {
            var now = _clock.Elapsed.TotalSeconds;
            var tickTime = now - _lastTick;
            _lastTick = now;
            var drewNow = window.FramesDrawn != _drawn;
            _drawn = window.FramesDrawn;
            if (drewNow && _drawn == 1)
            {
                Say("first-frame");
                // The simulated part of the loading bar as the start-up scene sets it, and the short real wait after it.
                var bar = SceneObject.FindAny<Ads.Scripts.BootstrapperFakeLoading>();
                Say($"loading-bar {(bar == null ? 0 : bar._fakeTimeValue + 0.1f):0.00}");
            }
            // From the real part of the loading bar (the main scene's load) to the menu's arrival done.
            if (_barRealAt < 0 && _interactiveAt < 0 && SceneObject.FindAny<Ads.Scripts.BootstrapperFakeLoading>()?.asyncLoad != null) _barRealAt = now;
            else if (_barRealAt >= 0 && (_interactiveAt < 0 || now - _interactiveAt <= ArrivalSeconds)) _longestArrival = Math.Max(_longestArrival, tickTime);
            if (_interactiveAt < 0)
            {
                if (!drewNow || SceneManager.ActiveScene.Name != "Main") return;
                _game = SceneObject.Find("Game")?.GetComponent<Game>();
                var photo = SceneObject.FindAny<Pets.GalleryLoader.PhotoContainer>();
                if (photo != null) photo.OnPhotoLoaded += () => _photoShown = true;
                _interactiveAt = now;
                Say("interactive");
                return;
            }
            if (!_settled)
            {
                if (now - _interactiveAt < Settle) return;
                _settled = true;
                Say($"settled (managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1e6:0} MB, committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1e6:0} MB)");
                Say($"menu arrival: bar's real part {(_interactiveAt - _barRealAt) * 1000:0} ms, longest tick {_longestArrival * 1000:0.0} ms");
                _stepAt = now;
                return;
            }
            if (_step >= 0 && now - _stepAt <= ArrivalSeconds)
            {
                _longestTick = Math.Max(_longestTick, tickTime);
                _longestEngine = Math.Max(_longestEngine, window.EngineTicks * 1000.0 / Stopwatch.Frequency);
            }
            var steps = Steps;
            // The pointer reaches the button a moment before the tap, as a real one does: the ticks are at the full rate when it comes.
            if (_step + 1 < steps.Length && now - _stepAt >= StepSeconds - HoverSeconds) window.NoteInput();
            if (now - _stepAt < StepSeconds) return;
            // The tapped photo is still being opened (given up after a while: the figures then say so).
            if (_screen == "photo picked" && !_photoShown && now - _stepAt < PhotoTimeout) return;
            if (_step >= 0 && _step < steps.Length) Say($"screen {_screen}: longest tick {_longestTick * 1000:0.0} ms, engine {_longestEngine:0.0} ms");
            if (++_step >= steps.Length)
            {
                if (_step == steps.Length)
                {
                    Say("toured");
                    _idleFrom = (window.FramesDrawn, tick);
                }
                // While idle, what share of the ticks drew a frame.
                if ((tick - _idleFrom.Ticks) % 300 == 0 && tick > _idleFrom.Ticks)
                    Say($"idle: {window.FramesDrawn - _idleFrom.Drawn} frames drawn in {tick - _idleFrom.Ticks} ticks at {window.RefreshHz} Hz");
                return;
            }
            (_screen, var go) = steps[_step];
            _longestTick = _longestEngine = 0;
            _stepAt = now;
            if (_game != null) go(_game);
        }

        static void Say(string line)
        {
            Console.Out.WriteLine("@bench " + line);
            Console.Out.Flush();
        }
    }
}
