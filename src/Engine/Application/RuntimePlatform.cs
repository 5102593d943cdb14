namespace Engine;

/// <summary>The kind of device the app runs on.</summary>
public enum RuntimePlatform
{
    /// <summary>A Linux desktop.</summary>
    LinuxPlayer = 0,
    /// <summary>A Windows desktop.</summary>
    WindowsPlayer = 1,
    /// <summary>A macOS desktop.</summary>
    OSXPlayer = 2,
    /// <summary>An Android device.</summary>
    Android = 3,
    /// <summary>An iPhone or iPad.</summary>
    IPhonePlayer = 4,
    /// <summary>Any other system.</summary>
    Other = 5,
}
