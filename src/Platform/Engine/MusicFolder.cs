namespace Platform.Engine;

/// <summary>Where the user keeps music: --music-dir, else XDG_MUSIC_DIR from user-dirs.dirs, else ~/Music.</summary>
public static class MusicFolder
{
    public static string Path => PicturesFolder.LocateUserDir("XDG_MUSIC_DIR", "Music", Device.Profile.MusicDir,
        Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}
