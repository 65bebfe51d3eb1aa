using PhoneServices.Connectivity;

namespace PetTranslator.Tests.Connectivity;

/// <summary>
/// A network whose pings follow a script: '+' is answered on the next frame, '-' never;
/// once the script is used up, pings are lost.
/// </summary>
sealed class ScriptedNetwork(string outcomes, NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork) : INetwork
{
    readonly Queue<char> _outcomes = new(outcomes);
    readonly List<Ping> _answering = new();

    public NetworkReachability Reachability { get; set; } = reachability;
    public int PingsSent { get; private set; }

    public void Send(Ping ping)
    {
        PingsSent++;
        if (_outcomes.TryDequeue(out var outcome) && outcome == '+') _answering.Add(ping);
    }

    public void Tick()
    {
        foreach (var ping in _answering) ping.Answer(1);
        _answering.Clear();
    }

    public void Then(string outcomes)
    {
        foreach (var outcome in outcomes) _outcomes.Enqueue(outcome);
    }
}
