using Platform.Engine;

namespace PhoneServices.AdsSdk;

/// <summary>What the local network did in this run, per format and as a list of recent events, for the ad inspector.</summary>
internal sealed class AdEventLog
{
    public const int KEPT_EVENTS = 12;

    public sealed class Counts
    {
        public int Loaded, Failed, Shown;
        public string LastEvent = "";
    }

    readonly Dictionary<AdFormat, Counts> _formats = Enum.GetValues<AdFormat>().ToDictionary(f => f, _ => new Counts());
    readonly List<string> _recent = new();

    public Counts Of(AdFormat format) => _formats[format];

    /// <summary>Goes up with every noted event, so a reader can tell whether anything changed.</summary>
    public int Version { get; private set; }

    /// <summary>Newest last.</summary>
    public IReadOnlyList<string> Recent => _recent;

    public void Loaded(AdFormat format, string adUnitId) => Add(format, c => c.Loaded++, $"loaded \"{adUnitId}\"");
    public void Failed(AdFormat format, string adUnitId, AdError error) => Add(format, c => c.Failed++, $"failed \"{adUnitId}\": {error.Message}");
    public void Shown(AdFormat format, string title) => Add(format, c => c.Shown++, $"shown \"{title}\"");
    public void Closed(AdFormat format) => Add(format, _ => { }, "closed");

    /// <summary>Passes the network's answer on, noting it first.</summary>
    public Action<HouseAd?, LoadAdError?> Recording(AdFormat format, string adUnitId, Action<HouseAd?, LoadAdError?> answer) =>
        (creative, error) =>
        {
            if (creative != null) Loaded(format, adUnitId);
            else if (error != null) Failed(format, adUnitId, error);
            answer(creative, error);
        };

    void Add(AdFormat format, Action<Counts> count, string what)
    {
        var counts = _formats[format];
        count(counts);
        counts.LastEvent = what;
        Version++;
        _recent.Add($"{Clock.RealTime,7:0.0} s  {format}: {what}");
        if (_recent.Count > KEPT_EVENTS) _recent.RemoveAt(0);
    }
}
