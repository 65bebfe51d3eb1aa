using Platform.Engine;

namespace PhoneServices.Connectivity;

/// <summary>Reachable over a local network; each ping is answered or lost by the engine's random generator.</summary>
public sealed class FlakyNetwork : SimulatedNetwork
{
    public const float AnswerChance = 0.5f;

    public override NetworkReachability Reachability => NetworkReachability.ReachableViaLocalAreaNetwork;
    protected override bool Answers(Ping ping) => EngineRandom.Value < AnswerChance;
}
