namespace PhoneServices.AdsSdk;

/// <summary>
/// One creative of the local network: a picture from the app's own content, a headline and a line of
/// text, and optionally the app link (<see cref="Platform.Engine.AppLinks"/>) a tap on its banner opens.
/// </summary>
public sealed record HouseAd(string Picture, string Title, string Body, string Link = "");
