namespace Morphosaur.Desktop.Hosting;

/// <summary>The executable's exit codes, so scripts can tell a bad command line from a failed run.</summary>
public static class HostExit
{
    public const int Ok = 0;

    /// <summary>No window could be opened.</summary>
    public const int NoWindow = 1;

    /// <summary>The command line was refused before anything started.</summary>
    public const int BadCommandLine = 2;

    /// <summary>A content file is missing or wrong.</summary>
    public const int BadContent = 3;

    /// <summary>The run went through but its report or screenshot could not be written.</summary>
    public const int OutputNotWritten = 4;

    /// <summary>Another running copy of the game holds the save.</summary>
    public const int SaveInUse = 5;

    /// <summary>A replay played back did not put the racers where the recording had them.</summary>
    public const int ReplayDiverged = 6;
}
