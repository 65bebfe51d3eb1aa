namespace PhoneServices.GalleryPicker;

/// <summary>A picture file that cannot be opened; the message names the file and says why, for the user.</summary>
public sealed class ImageFileException(string message, Exception? inner = null) : Exception(message, inner);
