/*
 * Tells whether a connection check's ping succeeded; the default value, zero, means disconnected.
 */
namespace InternetConnectionMonitoring;

public enum ConnectionState
{
    Disconnected = 0,
    Connected = 1,
}
