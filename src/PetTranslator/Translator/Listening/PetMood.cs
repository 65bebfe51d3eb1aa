namespace PetTranslator;

/// <summary>What a pet's sound means, as the listening translator reads it (pet → person).</summary>
public enum PetMood { Calm, Alarm, Demand, Contentment, Complaint, Play }
