namespace PhoneServices.Connectivity;

/// <summary>
/// One behaviour of the device's network: what reachability it reports and how it answers pings.
/// Replies are given to <see cref="Ping.Answer"/> from <see cref="Tick"/>, which runs on the main thread once per frame.
/// </summary>
public interface INetwork
{
    NetworkReachability Reachability { get; }

    /// <summary>Sends <paramref name="ping"/>; the reply, if any, comes in a later <see cref="Tick"/>.</summary>
    void Send(Ping ping);

    void Tick();
}
