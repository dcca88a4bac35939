/*
 * Races WriteIfMissing on a second thread against a Write of a changed setting, and counts the
 * rounds in which the change is lost. The barrier releases both together, and both work under the
 * same lock.
 */
namespace Quarrymint.LocalServices.Tests.Settings;

public class JsonFileTests
{
    /// <summary>Each round the two race; a first file that could land over the setting did so in about one round of sixty.</summary>
    private const int Rounds = 200;

    [Fact]
    public void AFirstFileWrittenOnAnotherThreadNeverReplacesASettingWrittenMeanwhile()
    {
        var folder = Directory.CreateTempSubdirectory("quarrymint-").FullName;
        try
        {
            var path = Path.Combine(folder, LocalServiceSettings.FileName);
            var writers = new Lock();
            var lost = 0;
            for (var round = 0; round < Rounds; round++)
            {
                // WriteIfMissing acts only on a missing file, so each round starts without one.
                File.Delete(path);
                using var start = new Barrier(2);
                var first = new Thread(() =>
                {
                    start.SignalAndWait();
                    JsonFile.WriteIfMissing(path, new LocalServiceSettings(), writers);
                });
                first.Start();
                start.SignalAndWait();
                lock (writers)
                    JsonFile.Write(path, new LocalServiceSettings { Offline = true });
                first.Join();
                // Whichever thread went first, the setting must stand: defaults written earlier
                // are replaced, and later ones must be skipped.
                lost += JsonFile.Read<LocalServiceSettings>(path)!.Offline ? 0 : 1;
            }
            Assert.Equal(0, lost);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
