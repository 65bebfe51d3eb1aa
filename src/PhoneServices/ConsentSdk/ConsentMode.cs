/*
 * Tells ConsentInformation.Update whether to ask for consent; Required is the zero value.
 */
namespace PhoneServices.ConsentSdk;

public enum ConsentMode { Required, NotRequired }
