using Engine;

public class Character
{
    public string name = "";
    public NPCType character;
    public Sprite? sprite;
}

/// <summary>One task: its identity (the name, saved with cooldowns), when it is offered, what it takes and pays.</summary>
public class Task
{
    public string name = "";
    public int weight;
    public int lvl;
    /// <summary>Hours, minutes, seconds.</summary>
    public int[] cooldown = new int[3];
    public Sprite[] taskSprite = Array.Empty<Sprite>();
    public NPCType character;
    public string description = "";
    public Ingredients[] order = Array.Empty<Ingredients>();
    public Ingredients[] reward = Array.Empty<Ingredients>();

    public int CooldownSeconds => RealTime.Total(Part(0), Part(1), Part(2));

    int Part(int i) => cooldown != null && i < cooldown.Length ? cooldown[i] : 0;
}

/// <summary>The characters and the task catalogue, in the order tasks are offered.</summary>
public class TasksSettings
{
    public Character[] characters = Array.Empty<Character>();
    public Task[] tasks = Array.Empty<Task>();
    public Sprite[] backgrounds = Array.Empty<Sprite>();
    public string[] taskStatuses = Array.Empty<string>();

    public Character? GetCharacter(NPCType type)
    {
        foreach (var c in characters)
            if (c.character == type) return c;
        Log.Error("Нет такого NPC");
        return null;
    }
}
