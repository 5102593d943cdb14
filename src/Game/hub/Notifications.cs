/// <summary>The kinds of message the notification pop-up shows.</summary>
public enum Notifications
{
    NotEnoughResources = 0,
    NoFreeSlots = 1,
    NoTasks = 2,
    EnergyIsFull = 3,
}
