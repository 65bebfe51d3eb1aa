/*
 * Seeds a data folder with aged and fresh files, then checks that building a host deletes
 * abandoned partial writes, logs their count and leaves the rest.
 */
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Core;

public sealed class LeftoverWritesTests
{
    [Fact]
    public void A_start_removes_old_unfinished_writes_and_nothing_else()
    {
        var data = Directory.CreateTempSubdirectory("pet-leftovers-").FullName;
        try
        {
            var old = DateTime.UtcNow.AddHours(-1);
            // The time is set after the write, since writing stamps the file with the current
            // time.
            string Make(string name, DateTime written)
            {
                var path = Path.Combine(data, name);
                File.WriteAllText(path, "x");
                File.SetLastWriteTimeUtc(path, written);
                return path;
            }
            // Both names end in eight hex digits and ".part". Below, "notes.part" has no such
            // digits, "nothex!!" has eight characters that are not hex, and the review file
            // matches but is too new.
            var cutOff = new[] { Make("consent.json.1a2b3c4d.part", old), Make("PetAvatar.png.deadbeef.part", old) };
            // A write that may still be going on, and files that only look alike, stay.
            var kept = new[]
            {
                Make("review.json.0badf00d.part", DateTime.UtcNow), Make("notes.part", old),
                Make("photo.nothex!!.part", old), Make("consent.json", old),
            };

            using var host = new HeadlessHost(new DeviceProfile { DataDir = data });

            Assert.All(cutOff, path => Assert.False(File.Exists(path), path));
            Assert.All(kept, path => Assert.True(File.Exists(path), path));
            Assert.True(host.Logs.Contains("Removed 2 unfinished writes (*.part)"));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
