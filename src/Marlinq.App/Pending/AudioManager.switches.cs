/*
 * Gives AudioManager two switches, with a new object at each read.
 */
namespace Marlinq.App.Shell.Audio;

static class PendingSwitches
{
    extension(AudioManager audio)
    {
        public Switch switchMusicButton => new();
        public Switch sfxButton => new();
    }
}
