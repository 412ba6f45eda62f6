using System.Text;

namespace ThrottleCity;

/// <summary>Makes a safe file name of a course's name: letters, digits, '-' and '_' only, never a device name.</summary>
public static class CourseFileName
{
    const int MaxLength = CourseDescription.MaxNameLength;
    static readonly string[] DeviceNames = ["con", "prn", "aux", "nul", "com1", "com2", "com3", "com4", "lpt1", "lpt2", "lpt3"];

    /// <summary>
    /// The file name (no extension) of <paramref name="name"/>, lower case: spaces and other marks become
    /// '-', runs of them one; an empty result becomes "course".
    /// </summary>
    public static string From(string name)
    {
        var safe = new StringBuilder(MaxLength);
        foreach (char c in name.Trim().ToLowerInvariant())
        {
            if (safe.Length == MaxLength)
                break;
            bool plain = c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_';
            if (plain)
                safe.Append(c);
            else if (safe.Length > 0 && safe[^1] != '-')
                safe.Append('-');
        }
        string result = safe.ToString().Trim('-');
        if (result.Length == 0)
            return "course";
        return Array.IndexOf(DeviceNames, result) >= 0 ? result + "-course" : result;
    }
}
