Console.WriteLine("Korvane Nonogram");
