Console.WriteLine("Candy Orbit: no window backend yet.");
