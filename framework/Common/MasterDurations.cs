namespace Lumo.Common;

/// <summary>Duration texts. Negative durations read as 0.</summary>
public static partial class Master
{
    const int Minute = 60, Hour = 3600, Day = 86400;
    const int MinutesPerHour = 60, MinutesPerDay = 1440;

    /// <summary>"05", "01:05", "01:00:00", "1d 01:01:01": two digits a part, only the largest unit carries the full count.</summary>
    public static string ConvertSecond(int second)
    {
        second = Math.Max(0, second);
        var (d, h, m, s) = Split(second);
        if (second < Minute) return $"{s:D2}";
        if (second < Hour) return $"{m:D2}:{s:D2}";
        if (second < Day) return $"{h:D2}:{m:D2}:{s:D2}";
        return $"{d}d {h:D2}:{m:D2}:{s:D2}";
    }

    /// <summary>Minutes and seconds below the hour: 3661 gives "01:01".</summary>
    public static string ConvertSecond2(int second)
    {
        var (_, _, m, s) = Split(Math.Max(0, second));
        return $"{m:D2}:{s:D2}";
    }

    /// <summary>"45s", "01m 05s", "01h 00m 00s", and "> 1 day" from one day on.</summary>
    public static string ConvertSecondWithPara(int second)
    {
        second = Math.Max(0, second);
        var (_, h, m, s) = Split(second);
        if (second < Minute) return $"{s}s";
        if (second < Hour) return string.Format("{0:D2}m {1:D2}s", m, s);
        if (second < Day) return string.Format("{0:D2}h {1:D2}m {2:D2}s", h, m, s);
        return "> 1 day";
    }

    /// <summary>"45m", "1h", "1h 30m", "1d", "1d 1h 1m": parts that are 0 are left out below the largest unit.</summary>
    public static string ConvertMinute(int minute)
    {
        minute = Math.Max(0, minute);
        int days = minute / MinutesPerDay, hours = minute / MinutesPerHour % 24, minutes = minute % MinutesPerHour;
        if (minute < MinutesPerHour) return $"{minutes}m";
        var text = minute < MinutesPerDay ? $"{minute / MinutesPerHour}h" : $"{days}d" + (hours != 0 ? $" {hours}h" : "");
        return minutes != 0 ? $"{text} {minutes}m" : text;
    }

    static (int Days, int Hours, int Minutes, int Seconds) Split(int second) =>
        (second / Day, second / Hour % 24, second / Minute % 60, second % Minute);
}
