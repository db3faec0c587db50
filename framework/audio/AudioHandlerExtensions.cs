/*
 * Casts enum members to the int ids that group calls take, so their numeric values matter.
 */
namespace Zel.Audio;

/// <summary>Group choices by the game's <see cref="StreamGroup"/> names.</summary>
public static class AudioHandlerExtensions
{
    public static AudioStreamContainer Container(this StreamGroup type) => AudioControllerBase.GetGroup((int)type);

    /// <summary>
    /// Without the cast, this would call itself endlessly.
    /// </summary>
    public static AudioHandler Group(this AudioHandler handler, StreamGroup group) => handler.Group((int)group);

    public static AudioHandler SetGroup(this AudioHandler handler, StreamGroup group) => handler.Group((int)group);
}
