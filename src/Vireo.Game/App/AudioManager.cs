/*
 * Plays and stops sound effects on the caller's source, keeping no playback state.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>The application-wide sound-effect player; forwards to the value's own operations.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager? Instance => ServiceAccess.Read(static (ApplicationManager m) => m.AudioManager);

    public void PlaySEOneShot(AudioSource audioSource, AudioClipEx audioClipEx) => audioClipEx.PlaySEOneShot(audioSource);

    public void PlaySE(AudioSource audioSource, AudioClipEx audioClipEx) => audioClipEx.PlaySE(audioSource);

    /// <summary>
    /// Has no effect unless the source's own clip is this value's, which PlaySE sets and
    /// PlaySEOneShot does not.
    /// </summary>
    public void StopSE(AudioSource audioSource, AudioClipEx audioClipEx) => audioClipEx.StopSE(audioSource);
}
