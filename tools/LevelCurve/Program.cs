using Upstroke.LevelCurve;

// Measures how hard each level is for the pilot, draws the curve and checks that the order rises
// (see CurveCommand).
return CurveCommand.Run(args, Console.Out, Console.Error);
