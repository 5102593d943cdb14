/// <summary>The hub's settings assets taken together, as their cross-file rules see them.</summary>
public sealed class HubContent
{
    public required StorageSettings storage;
    public required RecipesSettings recipes;
    public required AvatarSettings avatar;
    public required TasksSettings tasks;
    public required StoreSettings store;
    public required NotificationsSettings notifications;
    public required LoadingScreenSettings loading;

    /// <summary>The loaded game content's hub files.</summary>
    public static HubContent Loaded() => new()
    {
        storage = GameContent.Storage,
        recipes = GameContent.Recipes,
        avatar = GameContent.Avatar,
        tasks = GameContent.Tasks,
        store = GameContent.Store,
        notifications = GameContent.Notifications,
        loading = GameContent.LoadingScreen,
    };
}
