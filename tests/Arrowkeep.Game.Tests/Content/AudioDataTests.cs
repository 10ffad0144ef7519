/*
 * Checks the audio settings file: the built-in one is complete, and a copy with one wrong value is
 * refused with the path of the field at fault. Edits go through DataFiles, which alters the JSON
 * in memory and loads the result.
 */
using System.Text.Json.Nodes;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;

namespace Arrowkeep.Game.Tests.Content;

public class AudioDataTests
{
    const string Audio = GameDataLoader.AudioFileName;

    static JsonNode Kind(JsonNode n, int i) => n["clipProperties"]![i]!;

    [Fact]
    public void TheBuiltInSettingsGiveEveryKindOnceWithAClipAndACap()
    {
        var audio = GameDataLoader.LoadBuiltIn().Data!.Audio;
        // The sorted kinds must equal the enum's full list, so a missing kind and a repeated one
        // both fail.
        Assert.Equal(Enum.GetValues<ClipType>(), audio.clipProperties.Select(c => c.clipType).Order());
        Assert.All(audio.clipProperties, c =>
        {
            Assert.NotEmpty(c.clips);
            Assert.InRange(c.maxClipCount, 1, 4);
        });
    }

    /// <summary>
    /// A row holds a label for the failure message, the edit, and the field path the loader must
    /// report. A reversed pitch range is reported on maxPitch.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Mistakes => new()
    {
        { "a kind given twice", n => Kind(n, 3)["clipType"] = "ButtonClick", "clipProperties[3].clipType" },
        { "an unknown clip", n => Kind(n, 0)["clips"]![0] = "Trumpet", "clipProperties[0].clips[0]" },
        { "volume above 1", n => Kind(n, 2)["volume"] = 1.5, "clipProperties[2].volume" },
        { "pitch range reversed", n => { Kind(n, 4)["minPitch"] = 1.2; Kind(n, 4)["maxPitch"] = 0.9; }, "clipProperties[4].maxPitch" },
        { "pitch of 0", n => Kind(n, 4)["minPitch"] = 0, "clipProperties[4].minPitch" },
        { "negative pause", n => Kind(n, 5)["timeInterval"] = -1, "clipProperties[5].timeInterval" },
        { "a cap past any device", n => Kind(n, 6)["maxClipCount"] = 1000, "clipProperties[6].maxClipCount" },
        { "a clip name that names nothing", n => n["soundClips"]![0]!["SoundName"] = "Coins", "soundClips[0].SoundName" },
        { "music too loud", n => n["music"]!["volume"] = 3, "music.volume" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void EachMistakeIsRefusedWithItsField(string mistake, Action<JsonNode> edit, string field)
    {
        var result = new DataFiles().Edit(Audio, edit).Load();
        Assert.False(result.Ok, mistake);
        Assert.Contains($"{Audio}: {field}", result.Problems.Select(p => $"{p.File}: {p.Field}"));
        Assert.Null(result.Data);
    }

    /// <summary>
    /// Entry 5 already holds BowRelease, so entry 7 becomes the repeat. The kind that entry 7 gave
    /// up is then missing, yet the repeat must stay the only problem reported.
    /// </summary>
    [Fact]
    public void AKindGivenTwiceNamesWhereItWasFirst()
    {
        var result = new DataFiles().Edit(Audio, n => Kind(n, 7)["clipType"] = "BowRelease").Load();
        var problem = Assert.Single(result.Problems);
        Assert.Equal("BowRelease is given twice, first at clipProperties[5]", problem.Message);
    }
}
