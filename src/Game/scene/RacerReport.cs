namespace Morphosaur.Game.Scene;

/// <summary>One racer's race: who it was, whether and where it finished, and the forms it took.</summary>
public sealed record RacerReport(string Name, string Type, bool Finished, int Place, float FinishTime, int Switches, bool Died, IReadOnlyList<string> Forms)
{
    public static RacerReport From(RaceRecorder recorder)
    {
        MainController racer = recorder.Racer;
        var forms = new List<string>();
        foreach (DinoType type in Enum.GetValues<DinoType>())
        {
            if (recorder.UsedForm(type))
                forms.Add(type.ToString());
        }

        return new RacerReport(racer.Name, racer.playerType.ToString(), recorder.Finished, recorder.Place,
            recorder.FinishTime, recorder.Switches, racer.died, forms);
    }
}
