using System.Text.Json.Serialization;

/// <summary>
/// The settings records' reading code, written by the compiler: the reader takes it in place of working each
/// record out by reflection at start, which made the first reads of the content the slowest part of opening.
/// The reader's own options (names, enums, colours, asset names, unknown names refused) still apply.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GeneralSettings))]
[JsonSerializable(typeof(BoardLayouts))]
[JsonSerializable(typeof(LevelsSettings))]
[JsonSerializable(typeof(SwipeRotateSettings))]
[JsonSerializable(typeof(TutorialSettings))]
[JsonSerializable(typeof(SoundSettings))]
[JsonSerializable(typeof(FXSettings))]
[JsonSerializable(typeof(StorageSettings))]
[JsonSerializable(typeof(RecipesSettings))]
[JsonSerializable(typeof(AvatarSettings))]
[JsonSerializable(typeof(TasksSettings))]
[JsonSerializable(typeof(StoreSettings))]
[JsonSerializable(typeof(NotificationsSettings))]
[JsonSerializable(typeof(LoadingScreenSettings))]
[JsonSerializable(typeof(SettingsScreenSettings))]
internal sealed partial class ContentJson : JsonSerializerContext;
