namespace PhoneServices.ReviewSdk;

/// <summary>How a review flow step ended; 0 is success.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    /// <summary>The store could not be reached to prepare a flow.</summary>
    ErrorRequestingFlow = 1,
    /// <summary>The flow could not be shown.</summary>
    ErrorLaunchingFlow = 2,
    /// <summary>Launched with review information that is missing or was used already.</summary>
    InvalidRequest = 3,
}
