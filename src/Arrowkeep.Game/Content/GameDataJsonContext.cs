using System.Text.Json;
using System.Text.Json.Serialization;
using Arrowkeep.Game.Content.Templates;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The level data records' readers, generated at build time rather than made by reflection at every start, on
/// the way to the first frame. The records' fields are settable: generated readers drop the defaults of init-only ones.
/// </summary>
[JsonSourceGenerationOptions(
    AllowTrailingCommas = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    Converters = [typeof(NamedEnumConverter)])]
[JsonSerializable(typeof(LevelsFile))]
[JsonSerializable(typeof(Dictionary<string, EnemyStats>))]
[JsonSerializable(typeof(HeroFile))]
[JsonSerializable(typeof(EconomyFile))]
[JsonSerializable(typeof(HomeFile))]
[JsonSerializable(typeof(CastleData))]
[JsonSerializable(typeof(AudioFile))]
[JsonSerializable(typeof(UnitsFile))]
[JsonSerializable(typeof(FactoriesFile))]
[JsonSerializable(typeof(UpgradesFile))]
[JsonSerializable(typeof(MinesFile))]
[JsonSerializable(typeof(ObstaclesFile))]
[JsonSerializable(typeof(EffectsFile))]
[JsonSerializable(typeof(ItemsFile))]
[JsonSerializable(typeof(MissionsFile))]
[JsonSerializable(typeof(DailyFile))]
[JsonSerializable(typeof(WheelFile))]
[JsonSerializable(typeof(SkillTreeFile))]
[JsonSerializable(typeof(ShopFile))]
internal sealed partial class GameDataJsonContext : JsonSerializerContext;
