using ArtBaker.Art.Icons;
using ArtBaker.Art.Portraits;
using ArtBaker.Art.Scenes;

namespace Tools.Tests;

/// <summary>
/// The bakers name their files after the game's enumerations without referencing the game, so a member
/// added, renamed or moved in the game would leave a file missing or misnamed; these lists must match.
/// </summary>
public class BakedNamesTests
{
    public static TheoryData<string, string[], string[]> Lists => new()
    {
        { "sounds", SoundBaker.SoundBank.SoundMembers, Enum.GetNames<Sound>() },
        // Music.None is silence and has no file.
        { "music", SoundBaker.SoundBank.MusicMembers, Enum.GetNames<global::Music>().Where(n => n != nameof(global::Music.None)).ToArray() },
        { "resource icons", IconCatalog.ResourceTypes, Enum.GetNames<ResourceType>() },
        { "portraits", Cast.Characters.Select(c => c.type).ToArray(), Enum.GetNames<NPCType>() },
        { "factories", FactoryArt.Factories, Enum.GetNames<Factory>() },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_bakers_list_names_the_games_members_in_value_order(string list, string[] baked, string[] game)
    {
        // Enum.GetNames is in value order, which is the order the game indexes arrays by.
        Assert.True(game.SequenceEqual(baked),
            $"{list}: the baker has [{string.Join(", ", baked)}] but the game has [{string.Join(", ", game)}]");
    }
}
