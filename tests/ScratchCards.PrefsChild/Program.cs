using ScratchCards.Engine;

// The preference store's kill test starts this on a folder and kills it mid-run, over and over. It counts on
// from whatever the last run saved, so every kill is likely to land inside a write.
var store = new FilePreferenceStore(args[0], new ConsoleLog());
var counter = store.GetInt("Counter");
store.SetInt("Counter", ++counter);
Console.Out.WriteLine("counting");
Console.Out.Flush();
while (true)
{
    store.SetInt("Counter", ++counter);
}
