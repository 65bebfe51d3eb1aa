namespace PhoneServices.AdsSdk;

/// <summary>What the user earned by watching a rewarded ad to its end.</summary>
public sealed record Reward(string Type, double Amount);
