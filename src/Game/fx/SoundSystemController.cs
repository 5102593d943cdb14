using Engine;

namespace Brisko.Sounds
{
    /// <summary>Marks the object that carries the sound player; it has no behaviour of its own.</summary>
    public class SoundSystemController : Component
    {
    }
}
