namespace PhoneServices.GalleryPicker;

/// <summary>The answer to a gallery request, given at once: whether the app may read the user's pictures.</summary>
public enum GalleryPermission { Denied = 0, Granted = 1, ShouldAsk = 2 }
