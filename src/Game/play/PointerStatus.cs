/// <summary>The looks of the pointer and the selector marker.</summary>
public enum PointerStatus
{
    TILE = 0,
    SELECTED = 1,
    BUSY = 2,
    BUILD_OK = 3,
    BUILD_INVALID = 4,
    TARGETED = 5,
}
