/// <summary>A task on offer: new until the player opens it, completable while its order is held.</summary>
public class ActiveTask
{
    public Task task;
    public bool isNew;
    public bool canComplete;

    public ActiveTask(Task task) => this.task = task;
}
