/*
 * Selects which INetwork Network.ForMode builds; Online is the zero value.
 */
namespace PhoneServices.Connectivity;

public enum NetworkMode { Online, Offline, Flaky, Real }
