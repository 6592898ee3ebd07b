using com.Quarnel.Engine;

/// <summary>Sets its animator's bool "Check" while one band of the music is above the threshold, and clears it while below.</summary>
public sealed class CharacterAnimControl : Component
{
    public const string CheckParameter = "Check";
    static readonly int checkHash = Animator.StringToHash(CheckParameter);

    public AudioController? audioController;
    public int bandFrequency;
    public float threshold;

    internal Animator? animator;
    internal bool isPlaying;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        isPlaying = false;
        if (audioController == null) Log.Warning(BandReactor.MissingAnalyserWarning);
    }

    protected override void OnUpdate()
    {
        if (audioController == null) return;
        SingleAnimationResponsive(audioController.audioBandBuffer[bandFrequency]);
    }

    /// <summary>Above the threshold the flag goes up once; below it goes down (every quiet frame); at the threshold nothing changes.</summary>
    public void SingleAnimationResponsive(float value)
    {
        if (!float.IsFinite(value)) return;
        if (!isPlaying && value > threshold)
        {
            animator?.SetBool(checkHash, true);
            isPlaying = true;
        }
        else if (value < threshold)
        {
            animator?.SetBool(checkHash, false);
            isPlaying = false;
        }
    }
}
