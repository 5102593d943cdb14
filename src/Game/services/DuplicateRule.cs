/// <summary>What happens when a second copy of a singleton wakes while the first still lives.</summary>
public enum DuplicateRule
{
    /// <summary>The newest copy becomes the instance.</summary>
    NewestWins = 0,
    /// <summary>The first copy stays; a later one removes its own object at once.</summary>
    FirstStays = 1,
    /// <summary>A later copy removes the old one's object and takes its place.</summary>
    ReplaceOld = 2,
    /// <summary>The instance is set only while there is none; a later copy lives on unclaimed.</summary>
    SetWhenEmpty = 3,
}
