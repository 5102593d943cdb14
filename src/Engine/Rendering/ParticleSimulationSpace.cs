namespace Engine;

/// <summary>Local: particles move with the effect's object. World: once emitted they stay where they are.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the effect's object.</summary>
    Local = 0,
    /// <summary>Particles stay where they were born.</summary>
    World = 1,
}
