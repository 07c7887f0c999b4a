namespace View;

// Temporary: stands in for the localisation table until it lands; only the keys the profile uses.
public static partial class Translate
{
    public static string Beginner() => "Beginner";
    public static string Amateur() => "Amateur";
    public static string Professional() => "Professional";
    public static string Expert() => "Expert";
    public static string Master() => "Master";
    public static string GrandMaster() => "Grand Master";
}
