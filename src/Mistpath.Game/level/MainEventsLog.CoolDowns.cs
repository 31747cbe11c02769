using Mistpath.Engine.UI;

namespace Mistpath.Game.Level;

// The skill buttons' cool-down wipes and the bought checkpoint's charge bars, run once per frame.
public sealed partial class MainEventsLog
{
    public void DashCoolDownFill(float t) { isDashFill = true; dtime = t; timeDashFill = Time.Now + t; }
    public void FiCoolDownFill(float t) { isFiFill = true; ftime = t; timeFiFill = Time.Now + t; }
    public void TransCoolDownFill(float t) { isTransFill = true; ttime = t; timeTransFill = Time.Now + t; }
    public void Trans2CoolDownFill(float t) { isTrans2Fill = true; t2time = t; timeTrans2Fill = Time.Now + t; }

    /// <summary>Starts charging a bought checkpoint over <paramref name="t"/> seconds, if one is affordable.</summary>
    public void FiGPress(float t)
    {
        if (!enoughToCheck) return;
        ShowChargeBars(true);
        fiGTime = t;
        FiGAdd = 0f;
        fiGing = true;
    }

    public void FiGRelease()
    {
        ShowChargeBars(false);
        FiGAdd = 0f;
        fiGing = false;
    }

    void ShowChargeBars(bool shown)
    {
        fiGSlideBorder?.Object.SetActive(shown);
        fiGSlide1?.Object.SetActive(shown);
        fiGSlide2?.Object.SetActive(shown);
    }

    protected override void Update()
    {
        float now = Time.Now;
        UpdateFill(DashCoolDown, ref isDashFill, timeDashFill, dtime, now);
        UpdateFill(FiCoolDown, ref isFiFill, timeFiFill, ftime, now);
        UpdateFill(TransCoolDown, ref isTransFill, timeTransFill, ttime, now);
        UpdateFill(Trans2CoolDown, ref isTrans2Fill, timeTrans2Fill, t2time, now);

        if (fiGing)
        {
            FiGAdd += Time.DeltaTime;
            float charged = FiGAdd / fiGTime;
            if (fiGSlide1 != null) fiGSlide1.FillAmount = charged;
            if (fiGSlide2 != null) fiGSlide2.FillAmount = charged;
        }
    }

    static void UpdateFill(UIImage? image, ref bool filling, float end, float length, float now)
    {
        if (!filling) return;
        // A zero length gives NaN or an infinity here, which falls to the finished branch.
        float fraction = (end - now) / length;
        if (fraction > 0f)
        {
            if (image != null) image.FillAmount = fraction;
            return;
        }
        if (image != null) image.FillAmount = 0f;
        filling = false;
    }
}
