namespace PhoneServices.ConsentSdk;

/// <summary>Where the user's advertising consent stands.</summary>
public enum ConsentStatus { Unknown, NotRequired, Required, Obtained }

/// <summary>Whether the app must offer an entry point to the privacy options form.</summary>
public enum PrivacyOptionsRequirementStatus { Unknown, NotRequired, Required }

/// <summary>A geography forced for test devices; the local stand-in takes its answer from its options instead.</summary>
public enum DebugGeography { Disabled, EEA, NotEEA }
