namespace Zorvan.Utilities;

/// <summary>Coloured lines in the log: the message wrapped in a rich-text colour tag.</summary>
public static class ZLog
{
    public const string Red = "E22121";
    public const string GrayColor = "666666";
    public const string OrangeColor = "ffb300";
    public const string BlueColor = "1982c4";
    public const string YellowColor = "ffca3a";
    public const string GreenColor = "8ac926";

    /// <summary>Logs the message in <paramref name="color"/>, hex digits with or without "#"; the colour is not checked.</summary>
    public static void PrintColored(string message, string color)
    {
        string c = color.Contains('#') ? color : "#" + color;
        Log.Info("<color=" + c + ">" + message + "</color>");
    }

    public static void PrintRed(string message) => PrintColored(message, Red);

    public static void PrintGray(string message) => PrintColored(message, GrayColor);

    public static void PrintOrange(string message) => PrintColored(message, OrangeColor);

    public static void PrintBlue(string message) => PrintColored(message, BlueColor);
}
