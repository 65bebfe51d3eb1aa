using System.Diagnostics;
using System.Globalization;
using PetTranslator;
using Platform.Engine;
using Platform.Hosting;

namespace Bench;

/// <summary>
/// The app as the start-up benchmark runs it, in a process of its own: the real program (its boot, its scenes,
/// its command line) with a hook after every tick that reports to the benchmark on standard output. "first-frame"
/// when the start-up scene is first drawn, "interactive" when the main scene is first drawn, "menu-arrival" once
/// the menu has settled after the loading bar (timed from the bar's last frame; its intervals from the main scene's load starting), "settled" two seconds after it was interactive. Then it visits
/// every screen and back with the benchmark's pointer: for each step it names the button and where it is in the
/// window ("tap NAME X Y"), the benchmark moves the pointer there through the X server and clicks, and the app
/// says how the new screen arrived ("arrived …"), or that the tap was not acted on ("missed …"). On the way it
/// picks the photo the benchmark put in its Pictures folder, applies it ("photo before-picker" on the pet choice
/// before the picker first opens, "photo applied" once the pet choice is back), picks it again and goes back
/// without applying, and says "toured". It then idles on the menu until the benchmark ends it.
/// Times are Stopwatch timestamps, which on Linux are the machine's monotonic clock, the benchmark's too.
/// </summary>
public static class AppTour
{
    /// <summary>The photo the tour picks, in the Pictures folder the benchmark gives it.</summary>
    public const string PhotoFile = "photo.jpg";
    const double Settle = 2.0, RestSeconds = 0.5, TapLimit = 5, PhotoLimit = 30, SettleLimit = 5, MenuLimit = 10;

    const string Menu = "Canvas/Menu", ModeChoice = "Canvas/ModeChoice", Translator = "Canvas/Translator",
        PetChoice = "Canvas/PetChoice", AvatarChoice = "Canvas/AvatarChoice", PhotoLoader = "Canvas/PhotoLoader";
    const string Picker = PhoneServices.GalleryPicker.GalleryPickerView.OBJECT_NAME;
    const string Tile = Picker + "/" + PhoneServices.GalleryPicker.GalleryPickerView.TILE_PREFIX + PhotoFile;

    /// <summary>One tap of the tour: the button it taps (its path as the layout names it), the screen it brings and what must be there once it has come.</summary>
    sealed record Step(string Label, string Tap, string Screen, string? Ready = null, double Limit = TapLimit);

    static readonly Step[] Steps =
    {
        new("mode choice", Menu + "/btnPlay", ModeChoice),
        new("translator", ModeChoice + "/mode0", Translator),
        new("menu (back)", Translator + "/btnBack", Menu),
        new("mode choice (again)", Menu + "/btnPlay", ModeChoice),
        new("soundboard", ModeChoice + "/mode2", Translator),
        new("menu (back)", Translator + "/btnBack", Menu),
        new("mode choice (again)", Menu + "/btnPlay", ModeChoice),
        new("toys", ModeChoice + "/mode3", Translator),
        new("menu (back)", Translator + "/btnBack", Menu),
        new("pet choice", Menu + "/btnChoosePet", PetChoice),
        // The photo card opens the picker over the Pictures folder; a tap on the photo's tile brings the loader
        // once the photo is open, Apply returns to the pet choice. The benchmark reads the memory around it.
        new("the picker", PetChoice + "/pet_Custom", Picker, Ready: Tile),
        new("photo loader (the photo's tile)", Tile, PhotoLoader, Limit: PhotoLimit),
        new("pet choice (Apply)", PhotoLoader + "/btnApply", PetChoice),
        new("the picker (again)", PetChoice + "/pet_Custom", Picker, Ready: Tile),
        new("photo loader (again)", Tile, PhotoLoader, Limit: PhotoLimit),
        new("pet choice (back)", PhotoLoader + "/btnBack", PetChoice),
        new("menu (back)", PetChoice + "/btnBack", Menu),
        new("avatar choice", Menu + "/btnChooseAvatar", AvatarChoice),
        new("menu (back)", AvatarChoice + "/btnBack", Menu),
    };

    static readonly int FirstPicker = Array.FindIndex(Steps, s => s.Screen == Picker);
    static readonly int Apply = Array.FindIndex(Steps, s => s.Tap == PhotoLoader + "/btnApply");

    public static int Run(string[] args)
    {
        // The app's own entry, with the tour's hook added to its options.
        var tour = new Tour();
        return WindowHost.Run(args, PetTranslator.Program.Identity, PetTranslator.Program.Boot, PetTranslator.Program.AddLogSinks,
            StartupScene.PICTURES, PetTranslator.Program.CommandLine(), options => options with { AfterFrame = tour.AfterTick });
    }

    sealed class Tour
    {
        int _drawn;
        long _lastTick = Stopwatch.GetTimestamp(), _interactiveAt, _loadStartedAt, _restUntil, _askedAt;
        bool _settled;
        int _step = -1;
        readonly ScreenArrival _menu = new(Menu);
        bool _menuBegun;
        ScreenArrival? _arrival;
        Button? _tapped;
        bool _clicked;
        (int Drawn, int Ticks) _idleFrom;

        public void AfterTick(WindowGame window, int tick)
        {
            var now = Stopwatch.GetTimestamp();
            var tickMs = ScreenArrival.Milliseconds(now - _lastTick);
            _lastTick = now;
            var drew = window.FramesDrawn != _drawn;
            _drawn = window.FramesDrawn;
            var engineMs = ScreenArrival.Milliseconds(window.EngineTicks);
            if (drew && _drawn == 1)
            {
                Say("first-frame");
                // The simulated part of the loading bar as the start-up scene sets it, and the short real wait after it.
                var bar = SceneObject.FindAny<Ads.Scripts.BootstrapperFakeLoading>();
                Say($"loading-bar {(bar == null ? 0 : bar._fakeTimeValue + 0.1f):0.00}");
            }
            if (!_settled)
            {
                Boot(now, tickMs, engineMs, drew);
                return;
            }
            if (_step < Steps.Length) Visit(now, tickMs, engineMs, drew);
            else Idle(window, tick);
        }

        // From the loading bar to the menu settled, then a moment's rest.
        void Boot(long now, double tickMs, double engineMs, bool drew)
        {
            if (!_menuBegun && SceneObject.FindAny<Ads.Scripts.BootstrapperFakeLoading>()?.asyncLoad != null)
            {
                _loadStartedAt = now;
                _menuBegun = true;
                _menu.Begin();
            }
            // Followed from the start, so that the bar's last frame is known even when the load shows nothing new.
            if (_menu.SettledAt == 0)
            {
                _menu.AfterTick(now, tickMs, engineMs, drew);
                if (_loadStartedAt != 0 && (_menu.SettledAt != 0 || Seconds(now - _loadStartedAt) > MenuLimit))
                {
                    Say(Inv($"menu-arrival {_menu.LastWithoutAt} {_menu.ShownAt} {_menu.SettledAt} {_menu.LongestFrameMs:0.0} {_menu.LongestEngineMs:0.0}"));
                    _loadStartedAt = 0;
                }
            }
            if (_interactiveAt == 0)
            {
                if (!drew || SceneManager.ActiveScene.Name != "Main") return;
                _interactiveAt = now;
                Say("interactive");
                return;
            }
            if (Seconds(now - _interactiveAt) < Settle || _loadStartedAt != 0) return;
            _settled = true;
            Say($"settled (managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1e6:0} MB, committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1e6:0} MB)");
            _restUntil = now;
        }

        void Visit(long now, double tickMs, double engineMs, bool drew)
        {
            if (_arrival == null)
            {
                if (now < _restUntil) return;
                if (++_step < Steps.Length) Ask(now);
                return;
            }
            var step = Steps[_step];
            if (_clicked && _tapped != null)
            {
                // The tap was handled in this tick: what comes of it counts from here.
                _arrival.Begin();
                StopListening();
            }
            _arrival.AfterTick(now, tickMs, engineMs, drew);
            if (_arrival.ShownAt == 0)
            {
                if (Seconds(now - _askedAt) <= step.Limit) return;
                Say(Inv($"missed {step.Label}: the tap was not acted on within {step.Limit:0} s"));
            }
            else if (_arrival.SettledAt == 0 && Seconds(now - _arrival.ShownAt) <= SettleLimit) return;
            else Say(Inv($"arrived {_arrival.ShownAt} {_arrival.SettledAt} {_arrival.LongestFrameMs:0.0} {_arrival.LongestEngineMs:0.0} {step.Label}"));
            Done(now, arrived: _arrival.ShownAt != 0);
        }

        // Asks the benchmark to tap this step's button, where it is on screen now.
        void Ask(long now)
        {
            var step = Steps[_step];
            if (_step == FirstPicker) Say("photo before-picker");
            if (TestProbe.TapPoint(EngineLoop.Require(), Screen.Width, Screen.Height, step.Tap) is not var (x, y))
            {
                Say($"missed {step.Label}: {step.Tap} is not on screen");
                Done(now, arrived: false);
                return;
            }
            _arrival = new ScreenArrival(step.Screen, step.Ready);
            _tapped = ScreenArrival.Find(step.Tap)?.GetComponent<Button>();
            _clicked = false;
            if (_tapped != null) _tapped.Clicked += OnClicked;
            else _arrival.Begin();
            _askedAt = now;
            Say(Inv($"tap {step.Tap[(step.Tap.LastIndexOf('/') + 1)..]} {x} {y}"));
        }

        void OnClicked() => _clicked = true;

        void StopListening()
        {
            if (_tapped != null) _tapped.Clicked -= OnClicked;
            _tapped = null;
        }

        void Done(long now, bool arrived)
        {
            StopListening();
            _arrival = null;
            _restUntil = now + (long)(RestSeconds * Stopwatch.Frequency);
            if (_step == Apply)
                Say(arrived ? $"photo applied (managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1e6:0} MB)" : "photo never arrived");
        }

        void Idle(WindowGame window, int tick)
        {
            if (_idleFrom == default)
            {
                Say("toured");
                _idleFrom = (window.FramesDrawn, tick);
            }
            // While idle, what share of the ticks drew a frame.
            if ((tick - _idleFrom.Ticks) % 300 == 0 && tick > _idleFrom.Ticks)
                Say($"idle: {window.FramesDrawn - _idleFrom.Drawn} frames drawn in {tick - _idleFrom.Ticks} ticks at {window.RefreshHz} Hz");
        }

        static double Seconds(long stopwatchTicks) => stopwatchTicks / (double)Stopwatch.Frequency;
    }

    static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    static void Say(string line)
    {
        Console.Out.WriteLine("@bench " + line);
        Console.Out.Flush();
    }
}
