/*
 * Finds test data in the source checkout by climbing from the test binary's folder to the nearest
 * ancestor that holds PetTranslator.slnx.
 */
namespace Platform.Tests.Audio;

/// <summary>Files kept beside the tests in the checkout.</summary>
static class Fixtures
{
    /// <summary>
    /// Only the marker file is checked, so a wrong name surfaces when the caller opens the path.
    /// </summary>
    public static string Path(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "PetTranslator.slnx")))
                return System.IO.Path.Combine(dir.FullName, "tests", "Platform.Tests", "Audio", "Fixtures", name);
        throw new DirectoryNotFoundException($"No checkout above {AppContext.BaseDirectory} (looked for PetTranslator.slnx)");
    }
}
