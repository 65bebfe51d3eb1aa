/*
 * Builds a sheet of text lines once, in Open, and then keeps those lines in step with the ad
 * network's event log. Each LateUpdate calls Refresh, which compares the log's version with the
 * one last drawn and rewrites the texts only when they differ. The × button and the back key both
 * end in Close, which destroys the overlay and hands control back to the opener.
 */
using System.Numerics;
using PhoneServices.Ui;
using Platform.Engine;

namespace PhoneServices.AdsSdk;

/// <summary>
/// Debug overlay over the local ad network, above everything including a showing ad: per ad format
/// the loads, failures and showings of this run, and the newest network events. It refreshes while
/// open; × (<see cref="CLOSE_BUTTON"/>) takes it down and then runs the opener's callback.
/// </summary>
public sealed class AdDebugView : Component
{
    public const string OBJECT_NAME = "AdInspector";
    public const string CLOSE_BUTTON = "btnCloseInspector";

    readonly Dictionary<AdFormat, TextLabel> _formatLines = new();
    TextLabel? _events;
    Action? _onClose;
    /// <summary>
    /// The log's version starts at 0, so -1 makes the first Refresh draw even when nothing has been
    /// logged.
    /// </summary>
    int _drawnVersion = -1;

    /// <summary>The inspector on screen, if any.</summary>
    public static SceneObject? Current => OverlayNodes.Find(OBJECT_NAME);

    internal static void Open(Action? onClose)
    {
        // With an inspector already open the call does nothing, and the new onClose is dropped
        // without being run.
        if (Current != null) return;
        var root = OverlayNodes.Root(OBJECT_NAME, ServiceLayers.Inspector);
        var t = root.Transform;
        OverlayNodes.Backdrop(t, ServiceStyle.InspectorBackdrop);
        var sheet = OverlayNodes.Child("sheet", t, new Vector2(0, -20), new Vector2(980, 1700));
        OverlayNodes.Paint(sheet, ServiceStyle.Card, hits: true);
        var s = sheet.Transform;
        var view = root.AddComponent<AdDebugView>();
        view._onClose = onClose;
        root.AddComponent<Dialogs.SystemDialog.BackKey>().onBack = view.Close;

        OverlayNodes.Label(OverlayNodes.Child("title", s, new Vector2(-120, 760), new Vector2(680, 100)), "Ad inspector", 60, ServiceStyle.Ink)
            .Alignment = TextAlignment.MiddleLeft;
        OverlayNodes.Button(s, CLOSE_BUTTON, "×", new Vector2(400, 760), new Vector2(120, 120), ServiceStyle.Muted, Color.White, ServiceStyle.CloseFont, view.Close);
        OverlayNodes.Label(OverlayNodes.Child("network", s, new Vector2(0, 670), new Vector2(900, 60)),
            "Local ad network: house ads, nothing leaves this machine", ServiceStyle.SmallFont, ServiceStyle.Muted).Alignment = TextAlignment.MiddleLeft;

        // Five formats at 125 apart take y from 560 to -65, which puts the events title at -75 and
        // the list at -485. Another format would push both down by 125.
        var y = 560f;
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            var line = OverlayNodes.Label(OverlayNodes.Child(format.ToString(), s, new Vector2(0, y), new Vector2(900, 110)), "", 34, ServiceStyle.Ink);
            line.Alignment = TextAlignment.MiddleLeft;
            view._formatLines[format] = line;
            y -= 125;
        }
        OverlayNodes.Label(OverlayNodes.Child("eventsTitle", s, new Vector2(0, y - 10), new Vector2(900, 70)), "Latest events", 40, ServiceStyle.Accent)
            .Alignment = TextAlignment.MiddleLeft;
        view._events = OverlayNodes.Label(OverlayNodes.Child("events", s, new Vector2(0, y - 420), new Vector2(900, 720)), "", 28, ServiceStyle.Muted);
        view._events.Alignment = TextAlignment.UpperLeft;
        view.Refresh();
        root.SetActive(true);
    }

    protected override void LateUpdate() => Refresh();

    // Rebuilding the texts re-lays them out: only worth it after a new network event.
    void Refresh()
    {
        var log = AdNetwork.Current.Events;
        if (log.Version == _drawnVersion) return;
        _drawnVersion = log.Version;
        foreach (var (format, line) in _formatLines)
        {
            var c = log.Of(format);
            // A close replaces LastEvent without raising a counter, so this line can change while
            // the three numbers stay the same.
            var last = c.LastEvent == "" ? "no requests yet" : "last: " + c.LastEvent;
            line.Text = $"{format}: {c.Loaded} loaded, {c.Failed} failed, {c.Shown} shown\n{last}";
        }
        // The log keeps the newest event last; reversing puts it on top, and leaves the log's own
        // order alone.
        if (_events != null) _events.Text = log.Recent.Count == 0 ? "(none yet)" : string.Join("\n", log.Recent.Reverse());
    }

    void Close()
    {
        // A second press while destruction is pending stops here. The callback is also cleared
        // before it runs, so it is invoked at most once.
        if (SceneObject.IsDestroyPending) return;
        SceneObject.Destroy(SceneObject);
        var close = _onClose;
        _onClose = null;
        close?.Invoke();
    }
}
