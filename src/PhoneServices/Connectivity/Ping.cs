using Platform.Engine;

namespace PhoneServices.Connectivity;

/// <summary>
/// One ping, sent when created through the current network. It never times out by itself:
/// the caller decides how long to wait and treats a ping that is not done by then as failed.
/// </summary>
public sealed class Ping
{
    public Ping(string address)
    {
        Address = address;
        SentAtRealTime = Clock.RealTime;
        Network.Current.Send(this);
    }

    public string Address { get; }
    public float SentAtRealTime { get; }

    /// <summary>A reply has arrived.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Round trip in milliseconds once a reply has arrived; -1 before.</summary>
    public int Time { get; private set; } = -1;

    /// <summary>Called by the network on the main thread when the reply arrives; later calls are ignored.</summary>
    public void Answer(int roundTripMilliseconds)
    {
        if (IsDone) return;
        Time = Math.Max(0, roundTripMilliseconds);
        IsDone = true;
    }
}
