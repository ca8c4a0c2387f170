/// <summary>One named sound and the source that holds its clip.</summary>
public struct SoundData
{
    public SoundType soundType;
    public ISoundSource? audioSource;

    public SoundData(SoundType soundType, ISoundSource? audioSource)
    {
        this.soundType = soundType;
        this.audioSource = audioSource;
    }
}
