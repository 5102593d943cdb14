using Engine;

/// <summary>The hub's settings assets, read together and checked against each other at start.</summary>
public sealed class HubContent
{
    public required StorageSettings storage;
    public required RecipesSettings recipes;
    public required AvatarSettings avatar;
    public required TasksSettings tasks;
    public required StoreSettings store;
    public required NotificationsSettings notifications;
    public required LoadingScreenSettings loading;

    public static HubContent Load()
    {
        var content = new HubContent
        {
            storage = SettingsAssets.Load<StorageSettings>("StorageSettings.json"),
            recipes = SettingsAssets.Load<RecipesSettings>("RecipesSettings.json"),
            avatar = SettingsAssets.Load<AvatarSettings>("AvatarSettings.json"),
            tasks = SettingsAssets.Load<TasksSettings>("TasksSettings.json"),
            store = SettingsAssets.Load<StoreSettings>("StoreSettings.json"),
            notifications = SettingsAssets.Load<NotificationsSettings>("NotificationsSettings.json"),
            loading = SettingsAssets.Load<LoadingScreenSettings>("LoadingScreenSettings.json"),
        };
        content.storage.recipesSettings = content.recipes;
        var problems = HubContentRules.Check(content);
        if (problems.Count > 0) throw new SettingsLoadException(problems[0].file, problems[0].field, problems[0].reason);
        return content;
    }
}
