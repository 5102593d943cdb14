using Engine;

public sealed record Character
{
    public string name { get; init; } = "";
    public NPCType character { get; init; }
    public Sprite? sprite { get; init; }
}

/// <summary>One task: its identity (the name, saved with cooldowns), when it is offered, what it takes and pays.</summary>
public sealed record Task
{
    public string name { get; init; } = "";
    public int weight { get; init; }
    public int lvl { get; init; }
    /// <summary>Hours, minutes, seconds.</summary>
    public IReadOnlyList<int> cooldown { get; init; } = new int[3];
    public IReadOnlyList<Sprite> taskSprite { get; init; } = [];
    public NPCType character { get; init; }
    public string description { get; init; } = "";
    public IReadOnlyList<Ingredients> order { get; init; } = [];
    public IReadOnlyList<Ingredients> reward { get; init; } = [];

    public int CooldownSeconds => RealTime.Total(Part(0), Part(1), Part(2));

    int Part(int i) => cooldown != null && i < cooldown.Count ? cooldown[i] : 0;
}

/// <summary>The characters and the task catalogue, in the order tasks are offered.</summary>
public sealed record TasksSettings
{
    public IReadOnlyList<Character> characters { get; init; } = [];
    public IReadOnlyList<Task> tasks { get; init; } = [];
    public IReadOnlyList<Sprite> backgrounds { get; init; } = [];
    public IReadOnlyList<string> taskStatuses { get; init; } = [];

    public Character? GetCharacter(NPCType type)
    {
        for (int i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            if (c.character == type) return c;
        }
        Log.Error("Нет такого NPC");
        return null;
    }
}
