namespace PhoneServices.Connectivity;

/// <summary>Not reachable; no ping is answered.</summary>
public sealed class OfflineNetwork : SimulatedNetwork
{
    public override NetworkReachability Reachability => NetworkReachability.NotReachable;
    protected override bool Answers(Ping ping) => false;
}
