using System.CommandLine;
using RigRoom.Game.Development;

namespace RigRoom.Cli;

/// <summary>
/// <c>rigroom layers OBJECT [--offset N | --set N]</c>: builds the office headless and prints the sorting order of every
/// sprite on or under the named object, after shifting them by N or setting them to N (see <see cref="LayerSetter"/>),
/// so an area's art file can take the new orders. Exits 2 when the office has no such object.
/// </summary>
public static class LayersCommand
{
    public static Command Build()
    {
        var name = new Argument<string>("OBJECT") { Description = "The name of an object of the office" };
        var offset = new Option<int?>("--offset") { Description = "Add N to every sorting order first", HelpName = "N" };
        var set = new Option<int?>("--set") { Description = "Set every sorting order to N first", HelpName = "N" };
        var layers = new Command("layers", "Print (and shift or set) the sorting orders of the sprites under an object of the office");
        layers.Arguments.Add(name);
        layers.Options.Add(offset);
        layers.Options.Add(set);
        layers.Validators.Add(result =>
        {
            if (result.GetResult(offset) is not null && result.GetResult(set) is not null)
            {
                result.AddError("Give --offset or --set, not both.");
            }
        });
        layers.SetAction(parse =>
        {
            var config = parse.InvocationConfiguration;
            return LayerSetter.Run(parse.GetValue(name)!, parse.GetValue(offset), parse.GetValue(set), config.Output, config.Error);
        });
        return layers;
    }
}
