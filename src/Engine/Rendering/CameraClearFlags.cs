namespace Engine;

/// <summary>What a camera clears before it draws. There is no sky: Skybox clears to the background colour too.</summary>
public enum CameraClearFlags
{
    /// <summary>Clears to the background colour (there is no sky).</summary>
    Skybox = 1,
    /// <summary>Clears to the background colour.</summary>
    SolidColor = 2,
    /// <summary>Clears only the depth, drawing over what is there.</summary>
    Depth = 3,
    /// <summary>Clears nothing.</summary>
    Nothing = 4,
}
