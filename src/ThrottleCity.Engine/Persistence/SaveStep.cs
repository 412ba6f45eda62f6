namespace ThrottleCity.Engine;

/// <summary>The points of the save sequence after which the files on disk change shape.</summary>
internal enum SaveStep
{
    /// <summary>The new data is complete and flushed in the temp file; the main file is untouched.</summary>
    TempFileWritten,

    /// <summary>The previous main file became the backup; the new data waits in the temp file.</summary>
    PreviousKeptAsBackup,
}
