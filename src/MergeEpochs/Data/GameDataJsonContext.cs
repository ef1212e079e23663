using System.Text.Json.Serialization;

namespace MergeEpochs.Data;

// Fields by name, enums as integers, absent keys keep defaults, unknown keys are skipped, null is refused where no field allows it.
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(AppStoreData))]
[JsonSerializable(typeof(GameplayData))]
[JsonSerializable(typeof(CreaturesData))]
[JsonSerializable(typeof(EpochsData))]
[JsonSerializable(typeof(UpgradesData))]
[JsonSerializable(typeof(PlanetsData))]
[JsonSerializable(typeof(MissionsData))]
[JsonSerializable(typeof(ChestData))]
[JsonSerializable(typeof(TapChallenge))]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class GameDataJsonContext : JsonSerializerContext;
