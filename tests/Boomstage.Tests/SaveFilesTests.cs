/*
 * Runs the game twice on one data folder and checks that the second run starts from the records
 * the first one saved. Between the runs the test edits the saved level, so the game must read the
 * file to pass.
 */
namespace Boomstage.Tests;

public sealed class SaveFilesTests
{
    [Fact]
    public void HeadlessRun_LeavesEveryRecordFile_AndTheNextRunReadsThemBack()
    {
        var dir = Directory.CreateTempSubdirectory("boomstage-saves-");
        try
        {
            var saves = Path.Combine(dir.FullName, "Saves");
            string[] args = ["--headless", "--frames", "150", "--data-dir", dir.FullName];

            var (code, output) = GameProcess.Run(args);
            Assert.True(code == 0, output);
            // Directory.GetFiles promises no order, so the names are sorted ordinally to match the
            // list.
            Assert.Equal(["AchievementsData.sav", "AnalyticsData.sav", "DailyQuestData.sav", "OptionsState.sav", "RateUsData.sav", "SaveableState.sav", "UserData.sav",
                    "UserInventory.sav"],
                Directory.GetFiles(saves).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            var installed = File.ReadAllText(Path.Combine(saves, "AnalyticsData.sav"));
            var userData = Path.Combine(saves, "UserData.sav");
            // The level counts from 0, so 2 means the third level, Grass_3. The replacement
            // depends on the exact spacing of the saved JSON.
            File.WriteAllText(userData, File.ReadAllText(userData).Replace("\"Level\": 0", "\"Level\": 2", StringComparison.Ordinal));

            (code, output) = GameProcess.Run(args);

            Assert.True(code == 0, output);
            Assert.Contains("UI root started", output);
            Assert.Contains("Level Grass_3 loaded", output);
            Assert.DoesNotContain("ERROR", output);
            Assert.Contains("\"Level\": 2", File.ReadAllText(userData));
            // Unchanged text shows that the second run kept the first run's analytics record.
            Assert.Equal(installed, File.ReadAllText(Path.Combine(saves, "AnalyticsData.sav")));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
