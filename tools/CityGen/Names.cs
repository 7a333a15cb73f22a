/*
 * Builds names from random picks out of the word lists, or from a street and a number, and passes
 * each through Unique, which checks it against one set shared by the whole instance. Names depend
 * on the order of calls, since each pick advances the same Random.
 */
namespace ZuvoDiri.CityGen;

/// <summary>Indonesian place names for the generated locations; every name handed out is unique.</summary>
sealed class Names(Random rng)
{
    static readonly string[] owners =
    [
        "Bu Sri", "Pak Budi", "Bu Tini", "Pak Kumis", "Mas Joko", "Cak Dul", "Bu Ani", "Pak Min", "Mbak Yuni", "Pak Harto",
        "Bu Ningsih", "Mas Agus", "Pak Slamet", "Bu Wati", "Bang Ucok", "Pak Darmo", "Bu Endang", "Mas Bayu", "Ibu Ratna", "Pak Yanto",
    ];
    static readonly string[] dishes =
    [
        "Warung", "Bakso", "Sate Madura", "Mie Ayam", "Nasi Goreng", "Soto Ayam", "Gado-Gado", "Ayam Geprek", "Pecel Lele",
        "Martabak", "Nasi Uduk", "Bubur Ayam", "Rawon", "Gudeg", "Es Campur", "Kopi", "Lontong Sayur", "Nasi Padang",
    ];
    static readonly string[] officeKinds = ["PT", "CV", "Kantor", "Bank", "Koperasi", "Kantor Notaris", "Klinik", "Sekolah"];
    static readonly string[] officeWords =
    [
        "Sinar Jaya", "Maju Bersama", "Harapan Baru", "Sentosa", "Abadi Makmur", "Mitra Usaha", "Karya Mandiri", "Cahaya Timur",
        "Bumi Lestari", "Nusantara", "Surya Kencana", "Tunas Muda", "Mekar Sari", "Putra Bangsa", "Wijaya Kusuma",
    ];

    readonly HashSet<string> used = [];

    public string Food() => Unique($"{Pick(dishes)} {Pick(owners)}");

    public string Home(string street, int number) => Unique($"{street} No. {number}");

    public string Office() => Unique($"{Pick(officeKinds)} {Pick(officeWords)}");

    /// <summary>
    /// HashSet.Add returns false for a name already taken, so the loop tries suffixes from 2 up
    /// until one is new, and that same call reserves it: a second "Bank Sentosa" becomes "Bank
    /// Sentosa 2".
    /// </summary>
    public string Unique(string name)
    {
        string candidate = name;
        for (int n = 2; !used.Add(candidate); n++) candidate = $"{name} {n}";
        return candidate;
    }

    string Pick(string[] list) => list[rng.Next(list.Length)];
}
