namespace PhoneServices.Connectivity;

/// <summary>Reachable over a local network; every ping is answered.</summary>
public sealed class OnlineNetwork : SimulatedNetwork
{
    public override NetworkReachability Reachability => NetworkReachability.ReachableViaLocalAreaNetwork;
    protected override bool Answers(Ping ping) => true;
}
