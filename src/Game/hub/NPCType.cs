/// <summary>The characters who stand in the hub and offer tasks.</summary>
public enum NPCType
{
    Captain = 0,
    Musician = 1,
    Pirate = 2,
    Sheriff = 3,
    Chinaman = 4,
    Mechanic = 5,
    Pilot = 6,
    Musketeer = 7,
}
