/*
 * Registers observers for later changes to connected; subscribing does not replay the current
 * state.
 */
namespace InternetConnectionMonitoring;

public interface IInternetConnectionNotifier
{
    void Subscribe(IInternetConnectionObserver observer);
}
