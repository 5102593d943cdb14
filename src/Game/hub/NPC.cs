using Engine;

/// <summary>A character standing in the hub; its first child is the marker shown while it has a task.</summary>
public class NPC : Component
{
    public NPCType character;
    public TasksManager? tasksManager;

    public GameObject? Marker => transform.childCount > 0 ? transform.GetChild(0).gameObject : null;

    public void Click()
    {
        var manager = tasksManager ?? (TasksManager.instance.Exists() ? TasksManager.instance : null);
        var at = RectTransform.Of(gameObject).position;
        manager?.ClickOnNPC(character, new System.Numerics.Vector2(at.X, at.Y));
    }
}
