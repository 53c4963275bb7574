using System.Globalization;
using Beltworks.Persistence;
using Beltworks.SaveCrashProbe;

// Saves one record over and over, numbered from the given start, and prints each number once its
// save has returned. The crash test kills this process at random moments.
// Usage: SaveCrashProbe <directory> <guid> <first number>
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: SaveCrashProbe <directory> <guid> <first number>");
    return 2;
}

var store = new ObjectFileStore(args[0]);
var id = Guid.Parse(args[1]);
var number = int.Parse(args[2], CultureInfo.InvariantCulture);
var output = Console.Out;
while (true)
{
    var record = ProbeRecord.Make(id, number);
    store.Save(id, record.Write);
    output.WriteLine(number.ToString(CultureInfo.InvariantCulture));
    output.Flush();
    number++;
}
