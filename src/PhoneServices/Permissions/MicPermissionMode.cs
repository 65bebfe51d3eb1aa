/*
 * Selects whether permission checks pass, fail or depend on the user's answer.
 */
namespace PhoneServices.Permissions;

public enum MicPermissionMode { Granted, Denied, Ask }
