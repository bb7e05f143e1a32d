/*
 * Carries a refused lock from ProfileLock.Take out through ProfileStore.Open, whose catch filter
 * lets it pass while IO faults there end in a read-only or unsaved store.
 */
namespace Twelvefold.Desktop.Store;

/// <summary>Another running copy of the game holds this profile.</summary>
public sealed class ProfileLockedException : Exception
{
    public ProfileLockedException(string profile, string lockPath)
        : base($"The profile \"{profile}\" is already in use by another running copy of Twelvefold " +
               $"(lock file {lockPath}). Close that copy first, or start this one with another --profile.")
    {
        Profile = profile;
        LockPath = lockPath;
    }

    public string Profile { get; }
    /// <summary>
    /// Built by ProfileLock.PathOf when ProfileStore.Open takes the lock: profile "anna" gives
    /// anna.lock in the data folder, beside anna.db.
    /// </summary>
    public string LockPath { get; }
}
