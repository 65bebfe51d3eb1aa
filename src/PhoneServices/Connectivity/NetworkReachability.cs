namespace PhoneServices.Connectivity;

/// <summary>How the device says it reaches the internet, as a phone reports it.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
