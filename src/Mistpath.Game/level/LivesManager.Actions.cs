/*
 * Changes the stock of lives and runs its two timers. Each change goes to a field, then to the
 * store with a flush, so the two agree. Losing a life from a full stock starts a once-a-second
 * check, which credits the lives that have fallen due and cancels itself when the stock is full;
 * unlimited time has a similar check that ends at expiry. Refills of several lives go through
 * refillOneLife, which enforces the maximum.
 */
namespace Mistpath.Game.Level;

public sealed partial class LivesManager
{
    public void looseOneLife()
    {
        if (currentLives == 0) return;
        currentLives--;
        Runner.Store.SetInt(ID_CURRENT_LIVES, currentLives);
        Runner.Store.Flush();
        // Only the step down from a full stock starts the countdown and its check. With a maximum
        // of 5, going from 5 to 4 starts them, while going from 4 to 3 leaves the running
        // countdown alone.
        if (currentLives == getMaxNumberOfLives() - 1)
        {
            SetRegeneration(Now + LMConfig.REFILL_LIFE_SECONDS);
            InvokeRepeating(nameof(checkRegenerationTime), 1f, 1f);
        }
        updateUserInterface();
    }

    public void refillOneLife()
    {
        if (currentLives >= getMaxNumberOfLives()) return;
        currentLives++;
        Runner.Store.SetInt(ID_CURRENT_LIVES, currentLives);
        Runner.Store.Flush();
        if (currentLives < getMaxNumberOfLives()) SetRegeneration(Now + LMConfig.REFILL_LIFE_SECONDS);
    }

    public void refillAllLives()
    {
        while (currentLives < getMaxNumberOfLives()) refillOneLife();
    }

    public void refillXLives(int n)
    {
        for (int i = 0; i < n; i++) refillOneLife();
    }

    public void getUnlimitedLives()
    {
        // A period already running is neither extended nor restarted.
        if (getUnlimitedSecondsLeft() > 0) return;
        refillAllLives();
        unlimitedTimestamp = LivesTimestamp.Write(Now + LMConfig.UNLIMITED_LIVES_SECONDS);
        Runner.Store.SetString(ID_UNLIMITED_TIMESTAMP, unlimitedTimestamp);
        Runner.Store.Flush();
        InvokeRepeating(nameof(checkUnlimitedTime), 1f, 1f);
        updateUserInterface();
    }

    public void getExtraLifeSlot()
    {
        // Raised before the refill, so that refillAllLives fills up to the new maximum.
        extraLives++;
        Runner.Store.SetInt(ID_EXTRA_LIVE_SLOTS, extraLives);
        Runner.Store.Flush();
        refillAllLives();
        updateUserInterface();
    }

    /// <summary>Starts the timer afresh. Only the timer's own keys go: a player's coins, levels, upgrades
    /// and skins share the store and are never the lives timer's to delete.</summary>
    public void reset()
    {
        // Stops both repeating checks first: StartUp schedules what the fresh state needs, and old
        // checks would run alongside.
        CancelInvoke();
        foreach (var key in new[] { ID_CURRENT_LIVES, ID_REGENERATION_TIMESTAMP, ID_UNLIMITED_TIMESTAMP, ID_EXTRA_LIVE_SLOTS, ID_FIRST_TIME })
            Runner.Store.DeleteKey(key);
        Runner.Store.Flush();
        StartUp();
    }

    public void checkRegenerationTime()
    {
        double left = getRefillSecondsLeft();
        if (left <= 0)
        {
            // Decades away (a clock reset to 1970) would overflow; such a gap simply refills everything.
            int elapsed = (int)(float)Math.Min(Math.Abs(left), 2e9);
            // One life for the timestamp itself plus one for each full interval since. With
            // 300-second refills, 700 seconds overdue gives 700 / 300 + 1 = 3 lives and a
            // remainder of 100, so the next is due in 200 seconds.
            int lives = elapsed / LMConfig.REFILL_LIFE_SECONDS + 1;
            for (int i = 0; i < lives; i++) refillOneLife();
            int remainder = elapsed % LMConfig.REFILL_LIFE_SECONDS;
            // The next life keeps to the five-minute grid that began when the stock first dropped.
            if (remainder >= 1 && currentLives < getMaxNumberOfLives()) SetRegeneration(Now + LMConfig.REFILL_LIFE_SECONDS - remainder);
        }
        if (currentLives >= getMaxNumberOfLives())
        {
            CancelInvoke(nameof(checkRegenerationTime));
            regenerationTimestamp = LivesTimestamp.None;
            Runner.Store.SetString(ID_REGENERATION_TIMESTAMP, regenerationTimestamp);
            Runner.Store.Flush();
        }
        updateUserInterface();
    }

    public void checkUnlimitedTime()
    {
        if (getUnlimitedSecondsLeft() <= 0)
        {
            unlimitedTimestamp = LivesTimestamp.None;
            Runner.Store.SetString(ID_UNLIMITED_TIMESTAMP, unlimitedTimestamp);
            Runner.Store.Flush();
            CancelInvoke(nameof(checkUnlimitedTime));
        }
        updateUserInterface();
    }

    void SetRegeneration(double at)
    {
        regenerationTimestamp = LivesTimestamp.Write(at);
        Runner.Store.SetString(ID_REGENERATION_TIMESTAMP, regenerationTimestamp);
        Runner.Store.Flush();
    }
}
