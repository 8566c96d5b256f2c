/*
 * Checks two static helpers: APIErrorMessages, which turns result codes into texts while its table
 * is built, and GenerateUUID, which makes an install id on the first launch and reads it back from
 * the preferences later.
 */
using Velquist.Net;

namespace Quenfold.Game.Tests.PlatformClient;

public class ResultCodesAndInstallIdTests
{
    [Fact]
    public void Result_codes_read_as_their_texts_once_the_table_is_built_and_as_unknown_otherwise()
    {
        // The table is static, so it is emptied first in case an earlier test built it.
        APIErrorMessages.UnInit();
        Assert.Equal("Unknown Error Code", APIErrorMessages.GetErrorMessage(10504));

        APIErrorMessages.Init();
        // A second call must neither throw on codes already present nor add to the 29 entries.
        APIErrorMessages.Init();
        Assert.Equal(
            ["Invalid password", "Invalid access token", "Database error", "Game already registered", "Ivalid access token", "Unknown Error Code", "Unknown Error Code"],
            new[] { 10504, 10703, 10702, 10705, 10903, 12200, 12300 }.Select(APIErrorMessages.GetErrorMessage));
        Assert.Equal(29, APIErrorMessages.errorCodeDict.Count);

        APIErrorMessages.UnInit();
        Assert.Equal("Unknown Error Code", APIErrorMessages.GetErrorMessage(10500));
    }

    [Fact]
    public void The_install_id_is_made_once_on_the_first_launch_and_kept_in_the_preferences_across_runs()
    {
        using var install = new TestFolder();
        try
        {
            string first;
            using (var run = new TestHost(seed: 1, dataFolder: install.Path))
            {
                var host = run.Host;
                GenerateUUID.uuid = "";
                Assert.Equal("", GenerateUUID.GetUUID());
                GenerateUUID.Init();
                first = GenerateUUID.GetUUID();
                // The pattern is that of a random (version 4) UUID in lower case.
                Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", first);
                Assert.Equal(first, GenerateUUID.uuid);
                Assert.Equal(1, Prefs.GetInt("firstInstall"));

                GenerateUUID.Init();
                Assert.Equal(first, GenerateUUID.GetUUID());
                Assert.Equal(1, host.Log.Count("No UUID generated as not firstInstall"));
            }
            // The same data folder with the static field emptied stands for a new start of an
            // installed game.
            using (var run = new TestHost(seed: 1, dataFolder: install.Path))
            {
                var later = run.Host;
                GenerateUUID.uuid = "";
                GenerateUUID.Init();
                // The id comes from the preferences; the field stays empty because nothing was
                // generated in this run.
                Assert.Equal((first, ""), (GenerateUUID.GetUUID(), GenerateUUID.uuid));
                Assert.Equal(1, later.Log.Count("No UUID generated as not firstInstall"));
            }
        }
        finally
        {
            GenerateUUID.uuid = "";
        }
    }
}
