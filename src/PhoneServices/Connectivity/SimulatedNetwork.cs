using Platform.Engine;

namespace PhoneServices.Connectivity;

/// <summary>
/// A network that answers pings after a fixed number of engine frames, so headless runs
/// see the same replies whatever the frame length.
/// </summary>
public abstract class SimulatedNetwork : INetwork
{
    public const int ReplyFrames = 2;

    readonly List<(Ping Ping, int AnswerFrame)> _pending = new();

    public abstract NetworkReachability Reachability { get; }

    /// <summary>Decided when the ping is sent.</summary>
    protected abstract bool Answers(Ping ping);

    public void Send(Ping ping)
    {
        if (Answers(ping)) _pending.Add((ping, Clock.FrameCount + ReplyFrames));
    }

    public void Tick()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var (ping, frame) = _pending[i];
            if (Clock.FrameCount < frame) continue;
            ping.Answer((int)MathF.Round((Clock.RealTime - ping.SentAtRealTime) * 1000f));
            _pending.RemoveAt(i--);
        }
    }
}
