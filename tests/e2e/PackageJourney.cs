/*
 * Builds the release archives once and checks them from the outside. The first test to read Dist
 * runs package.sh, and the others then use the same output folder. The two Linux journeys each
 * unpack their own copy through Unpacked and run its launcher or its scripts, while the third
 * opens the zip archives and inspects their entries without starting anything. Repo and Version
 * tie the checks to the source tree: the version in Directory.Build.props must match the archive
 * names, what the program prints and the macOS metadata.
 */
using System.IO.Compression;
using System.Xml.Linq;

namespace E2E;

/// <summary>
/// The release as a user gets it: package.sh's Linux archive unpacked into a fresh folder and started through its
/// launcher on a machine without .NET, its menu entry and description checked by the desktop's own validators,
/// installed into an empty home and taken away again; the Windows and macOS archives checked for their files.
/// </summary>
public sealed class PackageJourney
{
    /// <summary>
    /// Names the .desktop file and the AppStream file and is the macOS bundle identifier, so a
    /// change must be made in the packaging too.
    /// </summary>
    const string Id = "org.pettranslator.PetTranslator";
    static readonly TimeSpan ToolLimit = TimeSpan.FromSeconds(60);
    /// <summary>
    /// Lazy runs the build once even when tests ask at the same time. It also keeps an exception,
    /// so after a failed build each later test fails with the same error and nothing is built
    /// again.
    /// </summary>
    static readonly Lazy<string> Dist = new(BuildPackages);

    static string Repo
    {
        get
        {
            // Climbs from the folder of the test binaries towards the root; the nearest folder
            // holding package.sh wins, and Parent is null above the root, which ends the loop.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "package.sh"))) return dir.FullName;
            throw new InvalidOperationException("package.sh not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>
    /// Takes the text between the first pair of tags: "&lt;Version&gt;1.2.3&lt;/Version&gt;" gives
    /// "1.2.3". Without the tag the index [1] throws.
    /// </summary>
    static string Version => File.ReadAllText(Path.Combine(Repo, "Directory.Build.props")).Split("<Version>")[1].Split("</Version>")[0];

    static string BuildPackages()
    {
        var dist = Path.Combine(Suite.Work, "dist");
        // The build may take ten minutes, and the journeys allow twelve because whichever comes
        // first pays for it.
        Cli.Run(Path.Combine(Repo, "package.sh"), TimeSpan.FromMinutes(10), "--out", dist);
        return dist;
    }

    static string Unpacked(Journey journey)
    {
        var folder = Path.Combine(journey.Scratch, "unpacked");
        // tar's -C changes into the folder and does not create it.
        Directory.CreateDirectory(folder);
        Cli.Run("tar", ToolLimit, "-xzf", Path.Combine(Dist.Value, $"pet-translator-{Version}-linux-x64.tar.gz"), "-C", folder);
        return Path.Combine(folder, $"pet-translator-{Version}");
    }

    [Fact]
    public void The_linux_package_starts_from_its_launcher_on_a_machine_without_dotnet() =>
        Journey.Run("package-linux", TimeSpan.FromMinutes(12), journey =>
        {
            var root = Unpacked(journey);
            var launcher = Path.Combine(root, "pet-translator");
            // The environment is edited by WithoutDotnet before the launcher starts, so an answer
            // here cannot lean on an installed .NET.
            var printed = Cli.RunIn(App.Packaged.WithoutDotnet, launcher, ToolLimit, "--version").Trim();
            Journey.Check(printed == Version, $"the launcher's --version printed \"{printed}\", not {Version}");

            var data = Path.Combine(journey.Scratch, "data");
            var app = App.StartPackaged(journey, "launcher", data, launcher);
            Screens.WaitForMenu(app);
            // Looks at the files the living process has mapped, so it must come after the menu is
            // up. The slash added to root below keeps a sibling folder whose name merely begins
            // the same from matching.
            var runtime = app.MappedFiles().FirstOrDefault(f => Path.GetFileName(f) == "libcoreclr.so");
            Journey.Check(runtime != null && runtime.StartsWith(root + "/", StringComparison.Ordinal),
                $"the runtime was not the package's own: libcoreclr.so mapped from {runtime ?? "nowhere"}");
            // An empty log gives "" here, so the check below fails with its own message instead of
            // an exception.
            var firstLine = File.ReadLines(Path.Combine(data, "log.txt")).FirstOrDefault() ?? "";
            Journey.Check(firstLine.Contains($"Pet Translator {Version} (linux-x64", StringComparison.Ordinal),
                $"the log's first line does not name the version: \"{firstLine}\"");

            Cli.Run("desktop-file-validate", ToolLimit, Path.Combine(root, "share/applications", Id + ".desktop"));
            Cli.Run("appstreamcli", ToolLimit, "validate", "--no-net", Path.Combine(root, "share/metainfo", Id + ".metainfo.xml"));
            foreach (var file in new[] { "LICENSE", "licenses/assets/LICENSES.md", "licenses/third-party/README.md", "screenshots/menu.png" })
                Journey.Check(File.Exists(Path.Combine(root, file)), $"the Linux package has no {file}");
        });

    [Fact]
    public void Install_puts_the_entry_and_icons_where_the_desktop_finds_them_and_uninstall_leaves_nothing() =>
        Journey.Run("package-install", TimeSpan.FromMinutes(12), journey =>
        {
            var root = Unpacked(journey);
            var home = Path.Combine(journey.Scratch, "home");
            Directory.CreateDirectory(home);
            // With the two XDG variables unset, their defaults under HOME apply, such as
            // ~/.local/share, where the checks below look. Values inherited from the tester's
            // session would send the files elsewhere.
            Action<IDictionary<string, string?>> inHome = environment =>
            {
                App.Packaged.WithoutDotnet(environment);
                environment["HOME"] = home;
                environment.Remove("XDG_DATA_HOME");
                environment.Remove("XDG_CONFIG_HOME");
            };

            Cli.RunIn(inHome, Path.Combine(root, "install.sh"), ToolLimit);
            var share = Path.Combine(home, ".local/share");
            var entry = Path.Combine(share, "applications", Id + ".desktop");
            Cli.Run("desktop-file-validate", ToolLimit, entry);
            // Single demands exactly one Exec line. All that follows "Exec=" is taken as the path
            // once its quotes are trimmed, so an entry with arguments would fail the check below.
            var exec = File.ReadLines(entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..].Trim('"');
            Journey.Check(File.Exists(exec), $"the installed menu entry starts {exec}, which is not there");
            foreach (var icon in new[] { "16x16", "32x32", "48x48", "128x128", "256x256", "512x512" })
                Journey.Check(File.Exists(Path.Combine(share, "icons/hicolor", icon, "apps/pet-translator.png")), $"no {icon} icon installed");
            Journey.Check(File.Exists(Path.Combine(share, "icons/hicolor/scalable/apps/pet-translator.svg")), "no scalable icon installed");
            Journey.Check(File.Exists(Path.Combine(share, "metainfo", Id + ".metainfo.xml")), "no AppStream file installed");
            var printed = Cli.RunIn(inHome, Path.Combine(home, ".local/bin/pet-translator"), ToolLimit, "--version").Trim();
            Journey.Check(printed == Version, $"~/.local/bin/pet-translator --version printed \"{printed}\"");
            // What the menu entry starts shows the menu.
            var installed = App.StartPackaged(journey, "installed", Path.Combine(journey.Scratch, "data"), exec);
            Screens.WaitForMenu(installed);
            installed.Key("Escape");
            // The program has to end before its files are installed over and removed. Its data
            // folder lies beside the home, not in it, so it does not count as a leftover.
            Journey.Check(installed.WaitForExit(TimeSpan.FromSeconds(10)) == 0, "the installed program did not end with exit code 0 on Escape");

            // Installing over an installed copy replaces it; one uninstall then takes all of it away.
            Cli.RunIn(inHome, Path.Combine(root, "install.sh"), ToolLimit);
            // Runs the installed copy of the uninstaller, which therefore has to remove the very
            // folder it is started from.
            Cli.RunIn(inHome, Path.Combine(home, ".local/lib/pet-translator/uninstall.sh"), ToolLimit);
            // Folders are listed as well as files, so even an empty .local left behind fails the
            // check.
            var left = Directory.EnumerateFileSystemEntries(home, "*", SearchOption.AllDirectories).ToList();
            Journey.Check(left.Count == 0, $"uninstall left {string.Join(", ", left.Select(f => Path.GetRelativePath(home, f)))}");
        });

    [Fact]
    public void The_windows_and_macos_archives_hold_the_program_its_icon_and_its_metadata() =>
        Journey.Run("package-win-mac", TimeSpan.FromMinutes(12), journey =>
        {
            var icon = File.ReadAllBytes(Path.Combine(Repo, "packaging/icon/pet-translator.ico"));
            using (var zip = ZipFile.OpenRead(Path.Combine(Dist.Value, $"pet-translator-{Version}-win-x64.zip")))
            {
                var folder = $"pet-translator-{Version}-win-x64/";
                foreach (var file in new[] { "PetTranslator.exe", "SDL2.dll", "openal.dll", "assets/manifest.json", "LICENSE.txt", "licenses/third-party/README.md" })
                    Journey.Check(zip.GetEntry(folder + file) != null, $"the Windows archive has no {file}");
                var exe = Read(zip.GetEntry(folder + "PetTranslator.exe")!);
                // The four bytes at 0x3C of an exe hold the position of its PE header.
                var pe = BitConverter.ToInt32(exe, 0x3C);
                // From the PE header, 4 bytes of signature and 20 of file header lead to the
                // optional header, whose subsystem field is at 68; the value 2 means a window
                // program, which opens no console.
                Journey.Check(exe[0] == 'M' && exe[1] == 'Z' && BitConverter.ToUInt16(exe, pe + 24 + 68) == 2,
                    "PetTranslator.exe is not a Windows window program (PE, GUI subsystem)");
                // The largest picture of the icon, as the .ico holds it, is in the exe's resources.
                var largest = icon.AsSpan(BitConverter.ToInt32(icon, 6 + 16 * 6 + 12), BitConverter.ToInt32(icon, 6 + 16 * 6 + 8));
                // The picture sought is the icon's seventh: 6 header bytes and six entries of 16
                // put its entry at 102, with its size at 110 and its offset at 114. Adding or
                // reordering pictures in the .ico moves it. Its bytes must appear in the exe
                // unchanged and in one piece.
                Journey.Check(exe.AsSpan().IndexOf(largest) >= 0, "PetTranslator.exe does not carry the app icon");
            }

            foreach (var rid in new[] { "osx-arm64", "osx-x64" })
            {
                using var zip = ZipFile.OpenRead(Path.Combine(Dist.Value, $"pet-translator-{Version}-{rid}.zip"));
                const string contents = "Pet Translator.app/Contents/";
                var plist = zip.GetEntry(contents + "Info.plist");
                Journey.Check(plist != null, $"the {rid} archive has no Info.plist");
                var keys = PlistStrings(Read(plist!));
                // A missing key gives null, which equals none of the expected values, so it fails
                // like a wrong one.
                foreach (var (key, expected) in new[] { ("CFBundleIdentifier", Id), ("CFBundleShortVersionString", Version), ("CFBundleVersion", Version), ("CFBundlePackageType", "APPL") })
                    Journey.Check(keys.GetValueOrDefault(key) == expected, $"{rid} Info.plist: {key} is \"{keys.GetValueOrDefault(key)}\", not \"{expected}\"");
                // The default "" has length 0, so a missing description fails the same way as one
                // that is too short.
                Journey.Check(keys.GetValueOrDefault("NSMicrophoneUsageDescription", "").Length > 20, $"{rid} Info.plist: no microphone usage description");

                var program = zip.GetEntry(contents + "MacOS/" + keys.GetValueOrDefault("CFBundleExecutable"));
                // The upper 16 bits of the attributes hold the Unix mode, and the shift is done
                // before the mask. One execute bit of the three is enough: mode 755 passes, 644
                // gives 0 and fails.
                Journey.Check(program != null && (program.ExternalAttributes >> 16 & 0b001_001_001) != 0,
                    $"{rid}: the bundle's executable \"{keys.GetValueOrDefault("CFBundleExecutable")}\" is missing or not executable");
                // The name is joined as Info.plist gives it, so it must include the extension.
                var icns = zip.GetEntry(contents + "Resources/" + keys.GetValueOrDefault("CFBundleIconFile"));
                Journey.Check(icns != null && Read(icns).AsSpan(0, 4).SequenceEqual("icns"u8), $"{rid}: no .icns icon where Info.plist says");
                foreach (var file in new[] { "MacOS/libSDL2-2.0.0.dylib", "MacOS/libopenal.dylib", "MacOS/assets/manifest.json", "Resources/LICENSE" })
                    Journey.Check(zip.GetEntry(contents + file) != null, $"the {rid} bundle has no {file}");
            }
        });

    static byte[] Read(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        // An entry opens as a decompressing stream that may return less than asked for, so it is
        // copied to its end before the bytes are used.
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    static Dictionary<string, string> PlistStrings(byte[] plist)
    {
        // Property lists usually carry a DOCTYPE, at which the default settings throw; Ignore
        // skips it.
        using var reader = System.Xml.XmlReader.Create(new MemoryStream(plist), new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Ignore });
        var dict = XDocument.Load(reader).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        // Keys and values alternate as siblings, hence steps of two. A key followed by anything
        // but a string, such as true or an array, is left out, and a repeated key keeps its last
        // value.
        for (var i = 0; i + 1 < dict.Count; i += 2)
            if (dict[i].Name == "key" && dict[i + 1].Name == "string") values[dict[i].Value] = dict[i + 1].Value;
        return values;
    }
}
